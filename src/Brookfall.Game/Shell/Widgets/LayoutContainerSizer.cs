/*
 * Divides a container's length among its entries and keeps those entries in step with the object
 * tree. CompGridLayout gathers the objects below it, adds the new ones to the sizer's LayoutItems
 * and then calls RefreshLayout, which places them. It does so on Start and again when the number
 * of direct children changes. CompScrollView only reads the entry count, to work out the scroll
 * length and the index in view.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shell.Widgets;

/// <summary>One entry of a <see cref="LayoutContainerSizer"/>.</summary>
public sealed class LayoutItem(GameObject obj)
{
    public GameObject Object { get; } = obj;
    public bool FixedSize { get; set; }
    public float SizeProportion { get; set; } = 1f;
    public bool InLayoutList { get; set; }
    public SpriteRenderer? Sprite { get; set; }
    public Mask? Mask { get; set; }
    public LayoutContainerSizer? Layout { get; set; }
}

/// <summary>Shares its width (or height) among its items by their proportions, in a row or a column.</summary>
public sealed class LayoutContainerSizer : Component
{
    public List<LayoutItem> LayoutItems { get; } = [];

    public Vector2 Size { get; set; } = new(400, 100);

    public bool Vertical { get; set; }

    /// <summary>
    /// Moves the items but leaves their sizes alone. With a width of 400 and proportions 1, 1 and
    /// 2, the shares are 100, 100 and 200, and the centres fall at -150, -50 and 100 around the
    /// container's middle.
    /// </summary>
    public void RefreshLayout()
    {
        var total = LayoutItems.Sum(i => i.SizeProportion);
        // An empty list sums to 0 and stops here, which also keeps the division below from
        // dividing by zero.
        if (total <= 0) return;
        var extent = Vertical ? Size.Y : Size.X;
        var at = -extent / 2;
        foreach (var item in LayoutItems)
        {
            var share = extent * item.SizeProportion / total;
            var centre = at + share / 2;
            var z = item.Object.Transform.LocalPosition.Z;
            // The centre is negated for a column so that the first item ends up at the top.
            item.Object.Transform.LocalPosition = Vertical ? new Vector3(0, -centre, z) : new Vector3(centre, 0, z);
            at += share;
        }
    }
}

/// <summary>Keeps a layout container filled with its children, refreshing when their number changes.</summary>
public sealed class CompGridLayout : Component
{
#pragma warning disable CA1051, IDE1006 // the game's own names
    public LayoutContainerSizer? layoutSizer;
    public List<LayoutItem>? itemsList;
    public int itemCnt;
#pragma warning restore CA1051, IDE1006

    protected override void Awake() => SetUp();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        // Only the number of direct children is compared, so swapping one child for another, or a
        // change deeper down, needs an explicit call to Refresh.
        if (Transform.Children.Count != itemCnt) Refresh();
    }

    /// <summary>
    /// Does nothing once a sizer is held; while none has been found, each Refresh looks again.
    /// </summary>
    private void SetUp()
    {
        if (layoutSizer is not null) return;
        layoutSizer = GetComponent<LayoutContainerSizer>();
        itemsList = [];
        itemCnt = Transform.Children.Count;
    }

    public void Refresh()
    {
        SetUp();
        if (layoutSizer is null || itemsList is null) return;
        itemsList.Clear();
        var count = Transform.Children.Count;
        // A drop in the count means some entries belong to removed objects, so the list is emptied
        // and Collect makes fresh entries for what remains. Proportions set on the old entries go
        // back to 1. The test needs the previous itemCnt, so it must come before the count is
        // stored.
        if (count < itemCnt) layoutSizer.LayoutItems.Clear();
        foreach (var child in Transform.Children) Collect(child.GameObject);
        itemCnt = count;
        foreach (var item in itemsList)
        {
            if (item.InLayoutList) continue;
            item.FixedSize = true;
            item.SizeProportion = 1;
            layoutSizer.LayoutItems.Add(item);
            item.InLayoutList = true;
        }
        layoutSizer.RefreshLayout();
    }

    /// <summary>
    /// Reuses the entry already held for an object, so its proportion survives a refresh, and makes
    /// a new one otherwise. Parents are collected before their descendants, which sets the order in
    /// which new entries are added.
    /// </summary>
    private void Collect(GameObject child)
    {
        var item = layoutSizer!.LayoutItems.Find(i => i.Object == child);
        if (item is not null) item.InLayoutList = true;
        else item = new LayoutItem(child);
        itemsList!.Add(item);
        item.Sprite = child.GetComponent<SpriteRenderer>();
        item.Mask = child.GetComponent<Mask>();
        item.Layout = child.GetComponent<LayoutContainerSizer>();
        // An object with its own sizer arranges its own contents, so the descent stops there.
        if (item.Layout is null)
        {
            foreach (var grandchild in child.Transform.Children) Collect(grandchild.GameObject);
        }
    }
}

/// <summary>Works out which entries of a fixed-height list are in view, and logs them.</summary>
public sealed class CompScrollView : Component
{
#pragma warning disable CA1051, IDE1006 // the game's own names
    public Transform? content;
    public float field_Height;
    public LayoutContainerSizer? layoutContainerSizer;
    public float scrollLen;
#pragma warning restore CA1051, IDE1006

    protected override void Start()
    {
        layoutContainerSizer ??= content?.GameObject.GetComponent<LayoutContainerSizer>();
        scrollLen = field_Height * Count;
        Log.Info("Lengtn : " + scrollLen.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private int Count => layoutContainerSizer?.LayoutItems.Count ?? 0;

    public void OnScroll()
    {
        // Worked out again on each scroll, because entries may have been added since Start.
        scrollLen = field_Height * Count;
        if (content is null || field_Height <= 0) return;
        var y = content.LocalPosition.Y;
        // Nothing is logged until the content has moved by a whole entry. With a height of 50 and
        // y at 120, the index is 2 and the logged range is 2 to 4.
        if (y < field_Height) return;
        var index = (int)MathF.Abs(y / field_Height);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Idx, Start:{0}, End: {1}. Len: {2} ", index, index + 2, scrollLen));
    }
}
