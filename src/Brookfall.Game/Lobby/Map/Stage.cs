using Brookfall.Engine;

namespace Brookfall.Game.Lobby.Map;

/// <summary>One built stage of the map: its pooled object, its level range and its balls.</summary>
public sealed class Stage
{
    public required GameObject stageTransform { get; init; }
    public required GameObject background { get; init; }
    public required GameObject bgFadeOut { get; init; }
    public required GameObject levelParent { get; init; }
    public int currentStageNumber { get; init; }
    public int currentStartLevel { get; init; }
    public int currentMaxLevel { get; init; }
    public int levelBallCount => currentMaxLevel - currentStartLevel;
    public List<GameObject> levelBalls { get; } = [];
    public GameObject? levelUnlockButton { get; set; }
}
