using System.ComponentModel;
using System.Globalization;

namespace Grimhold.Engine.Audio;

/// <summary>Lets a loader bind an <see cref="AudioClip"/> field from a sound's one-line text.</summary>
public sealed class AudioClipConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) =>
        sourceType == typeof(string) || base.CanConvertFrom(context, sourceType);

    public override object? ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
        value is string s ? AudioClip.Parse(s) : base.ConvertFrom(context, culture, value);
}
