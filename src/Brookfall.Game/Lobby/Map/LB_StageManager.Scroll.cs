using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Map;

/// <summary>Dragging with inertia, the wheel, stage recycling as the view moves, and jumps.</summary>
public sealed partial class LB_StageManager
{
    private const float WheelStep = 160f;
    private const float Friction = 4f;
    private const float HalfScreen = 480f;

    /// <summary>
    /// How far either end of the strip may be pulled past its last stage, over the picture that continues it, so
    /// that the end balls and the last gate come out from under the bars.
    /// </summary>
    public const float EndReach = 260f;

    private int _dragTouch = -1;
    private float _lastDragY;
    private float _velocity;
    private int _prefetched;
    private (int Stage, int Level) _homeFor;
    private float _homeShift;

    /// <summary>Whether the map takes drags and the wheel (off while jumping).</summary>
    public bool ScrollEnabled { get; set; } = true;

    /// <summary>The content's y that shows a stage in the middle of the screen.</summary>
    public float ContentYFor(int stage) => (maxStage - stage) * StageMath.StageHeight;

    public float ContentY => contentContainer.Transform.LocalPosition.Y;

    /// <summary>The content's y of the home view: the current stage, moved so that its level's neighbourhood stands clear of the controls.</summary>
    public float HomeContentY => ContentYFor(currentStageNum) + HomeShift();

    /// <summary>How far the home view stands from the current stage's own place (up when positive).</summary>
    public float HomeShift()
    {
        if (_homeFor == (currentStageNum, currentLevelNum)) return _homeShift;
        var aligned = ContentYFor(currentStageNum);
        // The strip's ends may give way by as much as a home view needs: a picture continues past either end.
        _homeShift = MapClearance.Shift(Neighbourhood(), -aligned - MapClearance.MaxShift, ContentYFor(1) - aligned + MapClearance.MaxShift);
        _homeFor = (currentStageNum, currentLevelNum);
        return _homeShift;
    }

    private List<MapClearance.Area> Neighbourhood() =>
        MapClearance.Neighbourhood(_layouts, currentStageNum, currentLevelNum, Math.Min(maxLevel, c_xml.mapInfo?.map_data_list?.Count ?? 0), maxStage, StageScaleX);

    protected override void Update()
    {
        if (!ScrollEnabled) return;
        var popupOpen = PopupManager.CurrentPopup != PopupType.NONE;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && _dragTouch < 0 && !popupOpen && TakesDrag(t.Id))
            {
                _dragTouch = t.Id;
                _lastDragY = t.Position.Y;
                _velocity = 0;
            }
            else if (t.Id == _dragTouch && t.Phase == TouchPhase.Moved)
            {
                var dy = t.Position.Y - _lastDragY;
                _lastDragY = t.Position.Y;
                var dt = Math.Max(Time.UnscaledDeltaTime, 1e-4f);
                _velocity = _velocity * 0.5f + dy / dt * 0.5f;
                ScrollBy(dy);
            }
            else if (t.Id == _dragTouch && t.Phase == TouchPhase.Ended) _dragTouch = -1;
        }
        if (!popupOpen && Input.WheelDelta != 0 && WheelOverMap())
        {
            _velocity = 0;
            ScrollBy(-Input.WheelDelta * WheelStep);
        }
        if (_dragTouch < 0 && _velocity != 0)
        {
            var dt = Time.UnscaledDeltaTime;
            ScrollBy(_velocity * dt);
            _velocity *= MathF.Max(0, 1 - Friction * dt);
            if (MathF.Abs(_velocity) < 5) _velocity = 0;
        }
    }

    /// <summary>A drag starts on the map itself or on one of its balls, never on a widget above it.</summary>
    private bool TakesDrag(int touchId) => OnMap(Input.HolderOf(touchId));

    /// <summary>The wheel turns the map only over the map itself: a panel or list above it keeps the wheel.</summary>
    private bool WheelOverMap() => Input.WheelPosition is not { } at || OnMap(Input.TakerAt(at));

    private bool OnMap(Collider? taker)
    {
        if (taker is null) return true;
        for (var t = taker.Transform; t is not null; t = t.Parent)
            if (t == contentContainer.Transform) return true;
        return false;
    }

    /// <summary>Moves the content by dy (clamped to the strip) and recycles stages as often as the move needs.</summary>
    public void ScrollBy(float dy)
    {
        var p = contentContainer.Transform.LocalPosition;
        var home = HomeContentY;
        var y = Math.Clamp(p.Y + dy, Math.Min(-EndReach, home), Math.Max(ContentYFor(1) + EndReach, home));
        if (y == p.Y)
        {
            _velocity = 0;
            return;
        }
        contentContainer.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        for (var guard = 0; guard < maxStage && OnMoveScroll(); guard++) { }
        PrefetchAhead(dy);
    }

    /// <summary>Switches the viewed stage once its centre has left the screen's half; true when it moved.</summary>
    public bool OnMoveScroll()
    {
        if (stageList.Count == 0) return false;
        var viewed = stageList[currentStageIndex];
        var y = viewed.stageTransform.Transform.LocalPosition.Y + ContentY;
        var n = viewed.currentStageNumber;
        if (y > HalfScreen && n > 1) MovingStage(n - 1);
        else if (y < -HalfScreen && n < maxStage) MovingStage(n + 1);
        else return false;
        return viewedStageNum != n;
    }

    /// <summary>Makes stage m the viewed one, building the stage beyond it and recycling the one left behind.</summary>
    public void MovingStage(int m)
    {
        if (m != viewedStageNum)
        {
            buttonHomeObject?.SetActive(m != currentStageNum);
            var first = stageList[0].currentStageNumber;
            var last = stageList[^1].currentStageNumber;
            if (m < viewedStageNum && last > 1 && viewedStageNum < maxStage)
            {
                stageList.Add(SetStage(last - 1));
                Recycle(stageList[0]);
            }
            else if (m > viewedStageNum && m <= maxStage && first < maxStage && viewedStageNum > 1)
            {
                stageList.Insert(0, SetStage(first + 1));
                Recycle(stageList[^1]);
            }
        }
        if (m <= 1)
        {
            currentStageIndex = stageList.Count - 1;
            viewedStageNum = 1;
        }
        else if (m >= maxStage)
        {
            currentStageIndex = 0;
            viewedStageNum = maxStage;
        }
        else
        {
            currentStageIndex = 1;
            viewedStageNum = stageList[1].currentStageNumber;
        }
        if (viewedStageNum >= currentStageNum - 1 && viewedStageNum <= currentStageNum + 1) SetCurrentLevel();
        uiStarGauge?.setStageQuest(viewedStageNum);
    }

    /// <summary>Jumps to a stage at once, stepping the stage list through every stage between.</summary>
    public void MoveToTargetStage(int target)
    {
        target = Math.Clamp(target, 1, maxStage);
        ScrollEnabled = false;
        _velocity = 0;
        var step = target > viewedStageNum ? 1 : -1;
        while (viewedStageNum != target)
        {
            var before = viewedStageNum;
            MovingStage(viewedStageNum + step);
            if (viewedStageNum == before) break;
        }
        MovingStage(target);
        ShowStage(stageList[currentStageIndex]);
        ScrollEnabled = true;
    }

    public void HomeButton() => MoveToTargetStage(currentStageNum);

    /// <summary>Shows a stage in its own place; the current stage in the home view.</summary>
    private void ShowStage(Stage stage)
    {
        var p = contentContainer.Transform.LocalPosition;
        var shift = stage.currentStageNumber == currentStageNum ? HomeShift() : 0f;
        contentContainer.Transform.LocalPosition = new Vector3(p.X, -stage.stageTransform.Transform.LocalPosition.Y + shift, p.Z);
    }

    /// <summary>Warms the picture of the stage that a scroll in this direction reveals next.</summary>
    private void PrefetchAhead(float dy)
    {
        var next = viewedStageNum + (dy > 0 ? -2 : 2);
        if (next < 1 || next > maxStage || next == _prefetched) return;
        _prefetched = next;
        Sprites.Prefetch(StageMath.Background(next, GateOpened(next - 1)));
    }
}
