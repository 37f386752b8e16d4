using Brookfall.Desktop.Window;
using Brookfall.Engine.Graphics;

namespace Brookfall.Desktop;

/// <summary>Runs the window with an empty frame until the engine's frame loop is wired in.</summary>
internal sealed class StandInGame : IWindowGame
{
    private readonly DrawList _list = new();

    public void Start(float pixelsPerVirtualPixel) { }

    public DrawList Frame(double deltaSeconds, FrameInput input) => _list;

    public void ScaleChanged(float pixelsPerVirtualPixel) { }

    public void BackgroundChanged(bool inBackground) { }

    public void Quitting() { }
}
