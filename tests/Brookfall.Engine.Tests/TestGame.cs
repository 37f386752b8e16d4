using System.Numerics;

namespace Brookfall.Engine.Tests;

/// <summary>A tiny game for the runner's tests: a counter that a button raises and that is kept in preferences.</summary>
public sealed class TestGame : IGameEntry
{
    public void Boot(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        SceneManager.Register("Title", _ =>
        {
            var label = new GameObject("Count").AddComponent<Label>();
            var button = new GameObject("Plus");
            button.Transform.LocalPosition = new Vector3(0, -200, 0);
            button.AddComponent<Collider>();
            button.AddComponent<Button>().OnClick += _ =>
            {
                Preferences.SetInt("count", Preferences.GetInt("count") + 1);
                label.Text = "Count " + Preferences.GetInt("count");
            };
            label.Text = "Count " + Preferences.GetInt("count") + (options.Scenario is null ? "" : " " + options.Scenario);
        });
        SceneManager.LoadScene("Title");
    }
}
