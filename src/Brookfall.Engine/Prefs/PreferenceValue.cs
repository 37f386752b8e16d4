namespace Brookfall.Engine;

/// <summary>A stored preference: its type and its invariant text.</summary>
internal readonly record struct PreferenceValue(PreferenceType Type, string Text);
