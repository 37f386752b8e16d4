namespace Brookfall.Engine;

/// <summary>The type a preference was stored as.</summary>
internal enum PreferenceType
{
    Int,
    Float,
    String,
}
