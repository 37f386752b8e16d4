using System.Numerics;
using Brookfall.Engine;

namespace Brookfall.Game.Ui.Kit;

/// <summary>A popup as the kit built it: its root (on while shown), its moving body, and its parts.</summary>
public sealed record PopupLayout(GameObject Root, GameObject Main, UiElement Panel, UiElement Ribbon, UiElement Title, UiElement? Close, Vector2 Size);
