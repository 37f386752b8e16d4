using Brookfall.Engine;

namespace BK.InGame;

/// <summary>The in-level item shop: the three-pack offer of an item, or (<see cref="isOne"/>) the discounted single one.</summary>
public sealed class InGameItemPopUp : Component
{
    /// <summary>The item record index: 5 dart, 6 shovel, 7 wild, 19 duck hammer.</summary>
    public int ItemIndex;

    public bool isOne;
}
