using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Lobby.Frames;
using Brookfall.Game.Lobby.Gates;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Map;

/// <summary>The photo frames on the map: the player's on the current ball, friends' on the levels they reached.</summary>
public sealed partial class LB_StageManager
{
    private static readonly Vector3 FrameSpot = new(28, 25, -10);

    private ObjectPool? _framePoolCache;
    private GameObject? _myPhoto;
    private LobbyWelcomeBackMoveIcon? _welcomeBackMoveIcon;
    private readonly Action<WelcomeBackBuffAddedEvent> _onWelcomeBack;

    public LB_StageManager() => _onWelcomeBack = _ => ShowWelComeBackMoveIcon();

    /// <summary>Friends' pictures by the level they stand on; the first friend found for a level keeps it.</summary>
    public Dictionary<int, string> spriteDictionary { get; } = [];

    public GameObject? myPhotoTransform => _myPhoto;

    /// <summary>The pool of framed photos, shared with the badge book's frame list.</summary>
    public ObjectPool FramePool
    {
        get
        {
            if (_framePoolCache is not null) return _framePoolCache;
            _framePoolCache = ProfileFramePool.Create();
            _framePoolCache.GameObject.Transform.SetParent(Transform);
            return _framePoolCache;
        }
    }

    private ObjectPool _framePool => FramePool;

    public LobbyWelcomeBackMoveIcon? welcomeBackMoveIcon => _welcomeBackMoveIcon;

    private void AwakeFrames()
    {
        _ = FramePool;
        ProfileFrameManager.instance.InitProfileFrame();
        Manager.Get<IGameEventManager>()?.RegisterEvent(_onWelcomeBack);
    }

    private void DestroyFrames() => Manager.Get<IGameEventManager>()?.UnregisterEvent(_onWelcomeBack);

    /// <summary>
    /// Asks for every friend's picture (social players). A picture that fails never arrives; that friend is
    /// simply left out, and nothing waits for it.
    /// </summary>
    public void LoadFriendPhotoSprite(int startStageNum, int endStageNum)
    {
        if (!FacebookManager.IsLogin || c_gv.friendsModel is not { } friends) return;
        foreach (var friend in friends)
        {
            if (friend is null || friend.uid is not { Length: > 0 } uid || uid == c_gv.myInfo?.uid) continue;
            if (friend.level_zone < startStageNum || friend.level_zone > endStageNum) continue;
            var level = friend.game_level;
            LobbyPhotos.GetImage(uid, sprite =>
            {
                if (sprite is null || IsDestroyed || !spriteDictionary.TryAdd(level, sprite)) return;
                var stage = stageList.Find(s => level >= s.currentStartLevel && level < s.currentStartLevel + s.levelBalls.Count);
                if (stage is null) return;
                var index = level - stage.currentStartLevel;
                // The refresh takes every frame off the ball, the player's too when it is the current one: put it back.
                var mine = _myPhoto is not null && _myPhoto.Transform.Parent == stage.levelBalls[index].Transform;
                RefreshLevelBall(stage, index);
                if (mine) SetMyFrame(stage, index);
            });
        }
    }

    private void DespawnFrames(GameObject ball)
    {
        var children = ball.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (!child.Name.StartsWith(ProfileFrameManager.PoolPrefix, StringComparison.Ordinal)) continue;
            if (_welcomeBackMoveIcon is not null && _welcomeBackMoveIcon.Transform.Parent == child.Transform)
            {
                _welcomeBackMoveIcon.Transform.SetParent(_framePool.Transform, false);
                _welcomeBackMoveIcon.Hide();
            }
            if (child == _myPhoto) _myPhoto = null;
            _framePool.Despawn(child);
            child.Transform.SetParent(_framePool.Transform, false);
        }
    }

    /// <summary>A friend's frame on a ball of a level the player has passed.</summary>
    private void SetFriendFrame(Stage stage, int index, int level)
    {
        if (!FacebookManager.IsLogin || level == currentLevelNum || !spriteDictionary.TryGetValue(level, out var picture)) return;
        var friend = c_gv.friendsModel?.FirstOrDefault(f => f?.game_level == level);
        var uid = friend?.uid ?? "";
        if (uid == c_gv.myInfo?.uid) return;
        var frame = SpawnFrame(stage.levelBalls[index], ProfileFrameManager.instance.GetProfileFrameNameByUserID(uid), stage, index);
        frame.GetComponent<UserPhoto>()!.UserPhotoSpriteRenderer.SpriteName = picture;
    }

    private GameObject SpawnFrame(GameObject ball, string name, Stage stage, int index)
    {
        var frame = _framePool.Spawn(name, ball.Transform) ?? _framePool.Spawn(ProfileFrameManager.PoolPrefix + "1", ball.Transform)!;
        frame.Transform.LocalPosition = FrameSpot;
        frame.Transform.LocalScale = Vector3.One;
        frame.GetComponent<UserPhoto>()?.SetParticleScale(1);
        frame.Transform.LocalPosition = SideSpot(stage, index, ball.Transform.LocalPosition);
        frame.SetActive(true);
        return frame;
    }

    /// <summary>The frame stands beside the ball, away from where the path goes on, and off the screen's edges.</summary>
    private Vector3 SideSpot(Stage stage, int index, Vector3 ball)
    {
        var layout = Layout(stage.currentStageNumber);
        var spot = FrameSpot;
        if (index + 1 < layout.Count && ball.X < layout[index + 1].X) spot = new Vector3(-52, 25, -10);
        if (ball.X >= 260 || ball.X <= -260) spot = new Vector3(-10, 30, -10);
        return spot;
    }

    /// <summary>The player's frame on the current ball, with the welcome-back badge and the player's picture.</summary>
    private void SetMyFrame(Stage stage, int index)
    {
        if (_myPhoto is not null)
        {
            if (_welcomeBackMoveIcon is not null)
            {
                _welcomeBackMoveIcon.Transform.SetParent(_framePool.Transform, false);
                _welcomeBackMoveIcon.Hide();
            }
            _framePool.Despawn(_myPhoto);
            _myPhoto.Transform.SetParent(_framePool.Transform, false);
        }
        var ball = stage.levelBalls[index];
        _myPhoto = SpawnFrame(ball, ProfileFrameManager.instance.GetProfileFrameNameByUserID(ProfileFrameManager.OwnId()), stage, index);
        ShowWelComeBackMoveIcon();
        if (!FacebookManager.IsLogin || c_gv.myInfo?.uid is not { Length: > 0 } me) return;
        var mine = _myPhoto;
        LobbyPhotos.GetImage(me, sprite =>
        {
            if (sprite is null || mine.IsDestroyed || mine != _myPhoto) return;
            mine.GetComponent<UserPhoto>()!.UserPhotoSpriteRenderer.SpriteName = sprite;
        });
    }

    public void ShowWelComeBackMoveIcon()
    {
        if (_myPhoto is not null && (c_gv.myInfo?.welcomeBackMoveCount ?? 0) != 0)
        {
            _welcomeBackMoveIcon ??= _framePool.Spawn(LobbyWelcomeBackMoveIcon.TemplateName, _framePool.Transform)!.GetComponent<LobbyWelcomeBackMoveIcon>();
            _welcomeBackMoveIcon!.Show(_myPhoto.Transform);
            return;
        }
        _welcomeBackMoveIcon?.Hide();
    }
}
