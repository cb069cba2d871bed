/*
 * Passes strings to SoundDescription.Parse, so unreadable text raises a FormatException instead of
 * giving null. Other types go to the base converter, and the culture is ignored because numbers
 * are parsed as invariant.
 */
using System.ComponentModel;
using System.Globalization;

namespace Grimhold.Engine.Audio;

/// <summary>Lets a loader bind a <see cref="SoundDescription"/> from its one-line text.</summary>
public sealed class SoundDescriptionConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) =>
        sourceType == typeof(string) || base.CanConvertFrom(context, sourceType);

    public override object? ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
        value is string s ? SoundDescription.Parse(s) : base.ConvertFrom(context, culture, value);
}
