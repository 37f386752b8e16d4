using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Ui.Kit;

namespace BK.InGame;

/// <summary>The board's short effects: score pop-ups, blasts, the wild's balls and the announcement of a special.</summary>
public sealed class EffectManager(PuzzleBoard board)
{
    /// <summary>A score pop-up: a board position, or a world position when <paramref name="isTile"/> is set.</summary>
    public void PlayScoreEffect(int score, float posX, float posY, bool isTile)
    {
        var obj = ScoreLabel(score.ToString(CultureInfo.InvariantCulture)).Object;
        obj.Transform.Position = isTile ? new Vector3(posX, posY, -80) : BoardSprites.World(posX, posY, 1500);
        obj.Transform.LocalScale = new Vector3(0.3f);
        var up = obj.Transform.Position + new Vector3(0, 20, 0);
        new Sequence()
            .Append(obj.Transform.TweenScale(1f, 0.4f))
            .Append(obj.Transform.TweenMove(up, 0.4f))
            .Append(obj.Transform.TweenScale(0.2f, 0.4f))
            .AppendCallback(() => BoardSprites.Destroy(obj));
    }

    // In the counters' white with a dark rim, so that it reads over a piece of any colour.
    private static UiElement ScoreLabel(string text) => UiKit.Label(text, TextStyleKind.Counter, 34, new Vector2(140, 48), "ScoreNum_block");

    /// <summary>
    /// Paints the score pop-ups' digits while the board opens, one a frame: the first of them otherwise come with the
    /// first big clear, dozens in its one frame, which then also lays out and paints every digit of their style.
    /// </summary>
    public IEnumerator PrepareScoreDigits()
    {
        var label = ScoreLabel("0");
        label.Object.SetActive(false);
        var mesh = label.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        foreach (var c in "0123456789")
        {
            yield return null;
            if (label.Object.IsDestroyed) yield break;
            mesh.PrepareGlyph(c);
        }
        BoardSprites.Destroy(label.Object);
    }

    public void PlayMagicBlockEffect(string magicEffectName, int posX, int posY)
    {
        (string? name, float angle, float life) = magicEffectName switch
        {
            "EF_Linebomb_H" => ("BH_effect", 0f, 1f),
            "EF_Linebomb_V" => ("BH_effect", 90f, 1f),
            "EF_Linebomb_R" => ("BH_effect", 45f, 1f),
            "EF_Linebomb_L" => ("BH_effect", 135f, 1f),
            "EF_Wildcross" => ("BWBC_effect", 0f, 1.25f),
            _ => (null, 0f, 0f),
        };
        if (name is null) return;
        var obj = BoardSprites.SpriteAt(name, BoardSprites.CellX(posX), BoardSprites.CellY(posY), 200);
        obj.Transform.LocalRotation = angle;
        if (name == "BH_effect") FitBeamToBoard(obj, posX, posY, angle);
        var to = magicEffectName == "EF_Wildcross" ? obj.Transform.Position : obj.Transform.Position with { Z = -10.2f };
        obj.Transform.TweenMove(to, life).OnComplete(() => BoardSprites.Destroy(obj));
    }

    /// <summary>The beam's length, in board pixels, as drawn at full scale.</summary>
    private const float BeamLength = 640;

    /// <summary>
    /// Lays a fired line's beam along the part of its line that crosses the board, so that it ends at the board's
    /// edges in every direction rather than running on over the landscape.
    /// </summary>
    private static void FitBeamToBoard(GameObject beam, int posX, int posY, float angle)
    {
        var (bx, by) = (BoardSprites.CellX(posX), BoardSprites.CellY(posY));
        float dx = MathF.Round(MathF.Cos(angle * MathF.PI / 180f)), dy = -MathF.Round(MathF.Sin(angle * MathF.PI / 180f));
        var (from, to) = (float.NegativeInfinity, float.PositiveInfinity);
        Clip(bx, dx, 0, 8 * 80, ref from, ref to);
        Clip(by, dy, BoardSprites.CellY(0) - 40, BoardSprites.CellY(7) + 40, ref from, ref to);
        var mid = (from + to) / 2;
        var z = beam.Transform.Position.Z;
        beam.Transform.Position = BoardSprites.World(bx + dx * mid, by + dy * mid, 0) with { Z = z };
        var length = (to - from) * MathF.Sqrt(dx * dx + dy * dy);
        beam.Transform.LocalScale = new Vector3(length / BeamLength, 1, 1);
    }

    /// <summary>Narrows the steps t for which start + t·step stays within [low, high].</summary>
    private static void Clip(float start, float step, float low, float high, ref float from, ref float to)
    {
        if (step == 0) return;
        float a = (low - start) / step, b = (high - start) / step;
        from = Math.Max(from, Math.Min(a, b));
        to = Math.Min(to, Math.Max(a, b));
    }

    public void PlayCrossHorizonEffect(int posX, int posY) => Hold("BC_effect", posX, posY, 200, 1f);

    public void PlayWildEffect(int posX, int posY) => Hold("BW_effect", posX, posY, 150, 0.583f);

    public void PlayWildFlyEffect(BlockData block, int colorName, int x, int y)
    {
        var target = block._MainObj;
        if (target is null || target.IsDestroyed) return;
        var ball = BoardSprites.SpriteAt(string.Format(CultureInfo.InvariantCulture, "lumen_ball_{0}", colorName),
            BoardSprites.CellX(x), BoardSprites.CellY(y), 1500);
        var from = ball.Transform.Position;
        var to = target.Transform.Position;
        ball.Transform.LocalRotation = MathF.Atan2(from.Y - to.Y, from.X - to.X) * 180f / MathF.PI + 90f;
        ball.Transform.TweenMove(new Vector3(to.X, to.Y, from.Z), 0.35f).OnComplete(() => BoardSprites.Destroy(ball));
    }

    /// <summary>Announces a special earned by a swap and queues it to be placed on its cell after the drop.</summary>
    public void CreateNewMagicBlockInfoAndPlayCreationEffect(Vector2 magicBlockPoint, int magicBlockType, string blockType)
    {
        int x = (int)magicBlockPoint.X, y = (int)magicBlockPoint.Y;
        var c = blockType.Length > 2 ? blockType[2].ToString() : "";
        PuzzleBus.Raise(new MagicBlockCreatedEvent(blockType, magicBlockType));
        var name = magicBlockType switch { 1 => "BH" + c, 2 => "BV" + c, 3 => "BC" + c, 4 => "B09", _ => "" };
        var appear = BoardSprites.SpriteAt(magicBlockType == 4 ? "B09_special" : "B0" + c + "_special",
            BoardSprites.CellX(x), BoardSprites.CellY(y), 1500);
        Fx.PopIn(appear, 0.2f);
        var entry = board.AfterDrop.CreateNewMagicBlockInfoToCreate(x, y, appear, name, magicBlockType, blockType);
        board.Start(Appearing(entry, appear));
    }

    private IEnumerator Appearing(NewMagicBlockAfterDrop entry, GameObject appear)
    {
        yield return new WaitForSeconds(0.767f);
        BoardSprites.Destroy(appear);
        if (entry.isDown) yield break;
        entry._effectDisobj1 = BoardSprites.SpriteAt(entry._magicBlockName + "_special", BoardSprites.CellX(entry._x), 80 * entry._y - 320, 1500);
        yield return new WaitForSeconds(0.567f);
        if (entry.isDown) yield break;
        BoardSprites.Destroy(entry._effectDisobj1);
        entry._effectDisobj2 = BoardSprites.SpriteAt(entry._magicBlockName + "_round", BoardSprites.CellX(entry._x), 80 * entry._y - 320, 1500);
        // A few turns, not endless: the placement destroys the picture, and a tween outlives its target.
        entry._effectDisobj2.Transform.TweenRotate(-360f, 0.9f).SetEase(Ease.Linear).SetLoops(4, LoopType.Restart);
        BoardSprites.Sound(SoundCommon.ONSPECIALROLL);
    }

    private static void Hold(string name, int x, int y, int depth, float life)
    {
        var obj = BoardSprites.SpriteAt(name, BoardSprites.CellX(x), BoardSprites.CellY(y), depth);
        BoardSprites.DestroyLater(obj, life);
    }
}
