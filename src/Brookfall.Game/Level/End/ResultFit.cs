using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui.Kit;

namespace BK.InGame;

/// <summary>
/// One result's column (the clear's or the failure's) with the slot of its offer: when the slot stays empty (reward
/// ads off, and no piggy bank after a clear) the pieces around it close up over its room.
/// </summary>
public sealed class ResultColumn
{
    private readonly (Transform Piece, Vector3 At, bool Above)[] _pieces;
    private readonly float _height;
    private readonly float _room;

    /// <param name="column">The column, built by <see cref="UiKit.Column"/>.</param>
    /// <param name="slot">The slot among its pieces.</param>
    /// <param name="gap">The column's gap between pieces.</param>
    public ResultColumn(UiElement column, UiElement slot, float gap)
    {
        ArgumentNullException.ThrowIfNull(column);
        ArgumentNullException.ThrowIfNull(slot);
        _height = column.Size.Y;
        _room = slot.Size.Y + gap;
        var slotY = slot.Transform.LocalPosition.Y;
        _pieces = [.. column.Transform.Children.Where(c => c != slot.Transform).Select(c => (c, c.LocalPosition, c.LocalPosition.Y > slotY))];
    }

    /// <summary>The column's height with its slot or without it.</summary>
    public float Height(bool slot) => slot ? _height : _height - _room;

    /// <summary>Keeps the slot's room, or closes it up: the pieces above come down and those under go up, by half of it each, so the column stays centred.</summary>
    public void Fit(bool slot)
    {
        var shift = slot ? 0 : _room / 2;
        foreach (var (piece, at, above) in _pieces) piece.LocalPosition = at with { Y = at.Y + (above ? -shift : shift) };
    }
}

/// <summary>The result's panel, drawn to the height of the column it shows, with its ribbon and close button on its top edge.</summary>
public sealed class ResultFrame(PopupLayout popup)
{
    private readonly PopupLayout _popup = popup ?? throw new ArgumentNullException(nameof(popup));

    /// <summary>The panel's height now.</summary>
    public float Height => _popup.Panel.Object.GetComponent<SpriteRenderer>()!.Size.Y;

    /// <summary>Shows <paramref name="column"/> with its slot or without it in a panel of its own height.</summary>
    public void Fit(ResultColumn column, bool slot)
    {
        ArgumentNullException.ThrowIfNull(column);
        column.Fit(slot);
        var height = UiKit.PopupHeight(column.Height(slot));
        var width = _popup.Size.X;
        _popup.Panel.Object.GetComponent<SpriteRenderer>()!.Size = new Vector2(width, height);
        _popup.Ribbon.Transform.LocalPosition = _popup.Ribbon.Transform.LocalPosition with { Y = height / 2 - 6 };
        if (_popup.Close is { } close) close.Transform.LocalPosition = close.Transform.LocalPosition with { Y = height / 2 - 22 };
        if (_popup.Root.GetComponent<ClearOfBanner>() is { } clear)
        {
            (clear.Above, clear.Below) = (height / 2 - 6 + _popup.Ribbon.Size.Y / 2, height / 2);
            clear.Fit();
        }
    }
}
