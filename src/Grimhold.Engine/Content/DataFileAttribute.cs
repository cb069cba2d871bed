namespace Grimhold.Engine.Content;

/// <summary>
/// Marks a text setting that names a data file read by another system (a clip library, a controller), so
/// that a missing file is a load error at the line that names it rather than a surprise at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataFileAttribute : Attribute;
