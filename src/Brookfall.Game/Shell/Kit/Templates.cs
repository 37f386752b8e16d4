using Brookfall.Engine;

namespace Brookfall.Game.Shell.Kit;

/// <summary>
/// Object templates by name ("Template/Gate", "UI/ScoreText", "Effect/Splash"): each name has a builder that makes
/// a fresh copy. Features register their builders before their scenes need them.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = [];

    public static void Register(string name, Func<GameObject> build) => Builders[name] = build;

    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>A new copy of the template, or null when no template has that name.</summary>
    public static GameObject? Create(string name) => Builders.TryGetValue(name, out var build) ? build() : null;
}
