using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Map;

/// <summary>The crown that a level cleared at the first try earns, shown with its effect on the next lobby visit.</summary>
public sealed partial class LB_StageManager
{
    private static readonly WaitForSeconds MakeTime = new(2.8f);
    private static readonly WaitForSeconds ShowTime = new(2.7f);

    /// <summary>The ball of the level just cleared at the first try, whose crown the presentation shows.</summary>
    public GameObject? OneTryClearedLevelBall { get; private set; }

    private void RememberOneTryBall(GameObject ball, int level, bool crown)
    {
        if (crown && c_gv.IsOneTryCleared && level == c_gv.ClearedOneTryLevel) OneTryClearedLevelBall = ball;
    }

    /// <summary>With no ball to crown, the effect is skipped and the flags cleared, so no later visit waits on it.</summary>
    public IEnumerator ShowOneTryClearEffect()
    {
        var ball = OneTryClearedLevelBall;
        if (ball is null || ball.IsDestroyed)
        {
            ClearOneTry();
            yield break;
        }
        if (c_gv.bEff_on && Host.IsRunning) Audio.Play(SoundCommon.LEVELBALL_CROWN_EFFECT);
        var effect = new GameObject("Eff_Onetry_make02", ball.Transform);
        effect.Transform.LocalPosition = new Vector3(-11, -8.3f, -0.1f);
        var sprite = effect.AddComponent<SpriteRenderer>();
        sprite.SpriteName = Art.EffOnetryMake02;
        sprite.Size = new Vector2(120, 120);
        yield return MakeTime;
        ball.Transform.Find("LevelBall_Crown")?.GameObject.SetActive(true);
        yield return ShowTime;
        ClearOneTry();
        GameObject.Destroy(effect);
    }

    private void ClearOneTry()
    {
        c_gv.IsOneTryCleared = false;
        c_gv.ClearedOneTryLevel = -1;
        OneTryClearedLevelBall = null;
    }
}
