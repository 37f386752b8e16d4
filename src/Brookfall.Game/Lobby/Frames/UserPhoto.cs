using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Ui;

namespace Brookfall.Game.Lobby.Frames;

/// <summary>A framed photo: the photo picture inside the frame's rim, and the frame's sparkles.</summary>
public sealed class UserPhoto : Component
{
    public SpriteRenderer UserPhotoSpriteRenderer { get; set; } = null!;

    public List<GameObject>? Particles { get; set; }

    public void SetParticleScale(float f)
    {
        if (Particles is null) return;
        foreach (var p in Particles) p.Transform.LocalScale = new Vector3(f, f, f);
    }

    public void ParticleOnOff(bool on)
    {
        if (Particles is null) return;
        foreach (var p in Particles) p.SetActive(on);
    }
}

/// <summary>The pool "ProfileFramePool": one framed photo per frame id, named "UserPhoto" + id, and the welcome-back badge.</summary>
public static class ProfileFramePool
{
    public const string PoolName = "ProfileFramePool";
    public const int FrameCount = 6;

    private static readonly string[] Frames = [Art.ProfileFrame1, Art.ProfileFrame2, Art.ProfileFrame3, Art.ProfileFrame4, Art.ProfileFrame5, Art.ProfileFrame6];

    public static ObjectPool Create()
    {
        var pool = ObjectPool.Create(PoolName);
        for (var id = 1; id <= FrameCount; id++)
        {
            var frameId = id;
            pool.Register(ProfileFrameManager.PoolPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Framed(frameId));
        }
        pool.Register(LobbyWelcomeBackMoveIcon.TemplateName, LobbyWelcomeBackMoveIcon.Build);
        return pool;
    }

    /// <summary>A frame: the rim, the photo in its window (a placeholder until a picture comes), and from frame 2 on its sparkles.</summary>
    private static GameObject Framed(int id)
    {
        var root = new GameObject(ProfileFrameManager.PoolPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The picture sits in front of the rim, inside the white ring of its round window.
        var photo = new GameObject("Photo", root.Transform);
        photo.Transform.LocalPosition = new Vector3(0, 2.5f, -1.5f);
        var picture = photo.AddComponent<SpriteRenderer>();
        picture.SpriteName = Art.PhotoPlaceholder;
        picture.Size = new Vector2(34, 34);
        var rim = new GameObject("Frame", root.Transform);
        rim.Transform.LocalPosition = new Vector3(0, 0, -1);
        var rimSprite = rim.AddComponent<SpriteRenderer>();
        rimSprite.SpriteName = Frames[id - 1];
        rimSprite.Size = new Vector2(64, 64);
        var component = root.AddComponent<UserPhoto>();
        component.UserPhotoSpriteRenderer = picture;
        if (id > 1)
        {
            component.Particles = [];
            Vector3[] spots = [new(-26, 24, -2), new(27, -20, -2)];
            for (var i = 0; i < spots.Length; i++)
            {
                var spark = new GameObject("Sparkle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
                spark.Transform.LocalPosition = spots[i];
                var s = spark.AddComponent<SpriteRenderer>();
                s.SpriteName = Art.IconStar;
                s.Size = new Vector2(14, 14);
                spark.Transform.TweenRotate(360f, 3f + i).SetRelative().SetEase(Ease.Linear).SetLoops(int.MaxValue, LoopType.Restart);
                component.Particles.Add(spark);
            }
        }
        return root;
    }
}
