namespace Brookfall.Engine.Tests.Graphics;

/// <summary>
/// Base of the drawing tests: points the sprite library at the test art, and destroys the objects a test made, so
/// that the process's scene is left as it was found.
/// </summary>
public abstract class GraphicsTest : IDisposable
{
    private readonly HashSet<GameObject> _before;

    protected GraphicsTest()
    {
        Art.Use();
        _before = [.. SceneManager.ActiveScene.RootObjects];
    }

    public void Dispose()
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects.ToArray())
            if (!_before.Contains(root)) Lifecycle.DestroyNow(root);
    }
}
