namespace Redline.Engine;

/// <summary>The kind of value a preference key holds.</summary>
/// <remarks>The numbers are written to the profile database; never renumber them.</remarks>
public enum PrefType
{
    Int = 0,
    Float = 1,
    String = 2,
}
