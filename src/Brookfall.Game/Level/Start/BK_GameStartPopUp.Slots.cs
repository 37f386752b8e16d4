/*
 * Runs the booster slots of the level-start popup: what each slot shows, whether it can be tapped,
 * and which boosters go into the level. ItemInit rebuilds the slots at each opening from the item
 * records, the remembered choices and the ad rewards, and SetRainbowBoostEvent must follow it to
 * lay the event's free boosters on top. Taps then change the same state. A choice lives in several
 * places that have to agree: the remembered choice in c_gv, the puzzle flag in GameDefine, the
 * slot's mark, and ItemInUse, which the level start sends. Coins are only reserved in useCoin; the
 * balance itself is not changed here.
 */
using System.Globalization;
using BK.InGame;
using BK.PlayEvent;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Level.Start;

/// <summary>The four booster slots and the free boosters won with an ad.</summary>
public sealed partial class BK_GameStartPopUp
{
    /// <summary>
    /// Slots count from 1 and arrays from 0, so slot n is at n - 1. The arrays of three cover slots
    /// 1 to 3 only; slot 4, the three extra moves, has its own count fields.
    /// </summary>
    public readonly GameObject[] _BoostItem = new GameObject[4];
    public readonly GameObject[] _ItemLcok = new GameObject[4];
    public readonly GameObject[] _unlockBg = new GameObject[4];
    public readonly GameObject[] _itemCost = new GameObject[3];
    public readonly TextMesh[] _itemPrice = new TextMesh[3];
    public readonly LocalizationTextComponent[] _itemUnLockLevel = new LocalizationTextComponent[3];
    public readonly GameObject[] FreeItemSelected = new GameObject[3];
    public readonly GameObject?[] FreeItemAdButton = new GameObject?[3];
    public readonly GameObject[] _pointBoostBgs = new GameObject[3];
    public readonly GameObject[] _buyBtns = new GameObject[3];
    public readonly GameObject[] _ownedCount = new GameObject[3];
    public readonly TextMesh[] _ownedCountText = new TextMesh[3];
    public TextMesh _Add3CountText = null!;
    public GameObject _Add3CountTextBg = null!;

    /// <summary>
    /// An entry is "0" when the slot sends nothing, otherwise the slot number as text.
    /// BuildPlayForm sends these as special_ball_1 to special_ball_4, and FreeItemInUse as
    /// ad_free_ball_1 to ad_free_ball_3.
    /// </summary>
    public readonly string[] ItemInUse = ["0", "0", "0", "0"];
    public readonly string[] FreeItemInUse = ["0", "0", "0"];
    /// <summary>
    /// The three-move boosters left after the chosen one is taken off: with 2 owned and one chosen
    /// this is 1.
    /// </summary>
    public int add3MoveCount;
    public bool isItem4;
    /// <summary>
    /// The coins reserved by the chosen boosters. The counter shows Coins - useCoin, so clearing a
    /// choice only has to lower this sum.
    /// </summary>
    public int useCoin;
    /// <summary>
    /// Tells whether a tap on a slot is accepted. A slot without an entry is treated as closed.
    /// </summary>
    public readonly Dictionary<int, bool> itemSlotStatus_Dic = [];

    /// <summary>
    /// Read once per opening in ItemInit. A booster won with an ad shows and counts only while this
    /// is true.
    /// </summary>
    private bool _isTopLevel;

    private static AdRewardManager Rewards => AdRewardManager.Instance!;

    /// <summary>The rainbow boost as the play events report it: whether it runs and the streak point (0 to 3).</summary>
    public static Func<(bool Active, int Point)> RainbowState { get; set; } = static () =>
        RainbowBoostManager.Instance is { } rainbow ? (rainbow.IsActiveEvent(), rainbow.GetPoint()) : (false, 0);

    private static bool RainbowActive => RainbowState().Active;

    private static int RainbowPoint => RainbowState().Point;

    /// <summary>The remembered choice of each slot, kept across openings, levels and scenes.</summary>
    private static bool Chosen(int slot) => slot switch
    {
        1 => c_gv.isSelectedCrossItem,
        2 => c_gv.isSelectedWildItem,
        3 => c_gv.isSelected5MoveItem,
        _ => c_gv.isSelected3MoveItem,
    };

    /// <summary>
    /// Any slot other than 1 to 3 falls through to the three-move choice, as in Chosen and SetFlag,
    /// so a wrong number changes slot 4 instead of failing.
    /// </summary>
    private static void SetChosen(int slot, bool on)
    {
        switch (slot)
        {
            case 1: c_gv.isSelectedCrossItem = on; break;
            case 2: c_gv.isSelectedWildItem = on; break;
            case 3: c_gv.isSelected5MoveItem = on; break;
            default: c_gv.isSelected3MoveItem = on; break;
        }
    }

    /// <summary>The flag the puzzle applies when its start banner leaves.</summary>
    private static void SetFlag(int slot, bool on)
    {
        switch (slot)
        {
            case 1: GameDefine._isAddCrossItem = on; break;
            case 2: GameDefine._isAddWildItem = on; break;
            case 3: GameDefine._isAdd5Moves = on; break;
            default: GameDefine._isAddSocial3MoveItem = on; break;
        }
    }

    private static bool Rewarded(int slot) => slot switch
    {
        1 => Rewards.IsBoost1Rewarded,
        2 => Rewards.IsBoost2Rewarded,
        _ => Rewards.IsBoost3Rewarded,
    };

    /// <summary>The coin price of slots 1 to 3; 0 for any other slot or a missing record.</summary>
    public static int Price(int slot)
    {
        // Reads by array position, while ItemInit goes by item.index. The two agree only when the
        // record of slot n stands at position n - 1.
        var items = c_gv.itemModel;
        return slot is >= 1 and <= 3 && items is not null && items.Length >= slot ? items[slot - 1].priceInt : 0;
    }

    /// <summary>The boosters of slots 1 to 3 that the player owns (bought in a pack or a new account's gift); 0 for any other slot.</summary>
    public static int Owned(int slot)
    {
        var items = c_gv.itemModel;
        return slot is >= 1 and <= 3 && items is not null && items.Length >= slot ? Math.Max(0, items[slot - 1].leftCount) : 0;
    }

    /// <summary>What choosing a slot costs in coins: nothing while the player owns one of its boosters, which the level start spends first.</summary>
    private static int Cost(int slot) => Owned(slot) > 0 ? 0 : Price(slot);

    /// <summary>
    /// The ad offer of a slot: slot 1 takes whichever of the first pair is open, slot 2 of the second pair; slot 3
    /// has none. A granted offer of a pair frees its own slot.
    /// </summary>
    public AD_TYPE SlotAdOffer(int slot)
    {
        (AD_TYPE A, AD_TYPE B)? pair = slot switch
        {
            1 => (AD_TYPE.BOOST_1, AD_TYPE.BOOST_2),
            2 => (AD_TYPE.BOOST_3, AD_TYPE.BOOST_4),
            _ => null,
        };
        if (pair is not { } p) return AD_TYPE.NONE;
        // The first offer of the pair wins when both are open, so slot 1 returns BOOST_2 only
        // while BOOST_1 is not available.
        return Rewards.IsAdRewardAvailable(p.A, SelectLevel) ? p.A
            : Rewards.IsAdRewardAvailable(p.B, SelectLevel) ? p.B : AD_TYPE.NONE;
    }

    /// <summary>
    /// Needs SelectLevel set beforehand, since the reached-level check and the ad offers depend on
    /// it. The slots are set up first because SetItemSlot may drop a remembered choice, and the sum
    /// of costs below must not count it.
    /// </summary>
    public void ItemInit()
    {
        useCoin = 0;
        _isTopLevel = Rewards.IsReachedLevel(SelectLevel);
        itemSlotStatus_Dic.Clear();
        var top = c_gv.myInfo?.game_level ?? 0;
        var items = c_gv.itemModel ?? [];
        foreach (var item in items.Take(4))
        {
            var unlocked = item.unlock_level <= top;
            if (item.index is >= 1 and <= 3) SetItemSlot(item.index, item.unlock_level, unlocked, _isTopLevel);
            else if (item.index == 4)
            {
                // Slot 4 needs both the level and a Facebook login. Reached but not logged in, it
                // stays locked with its count hidden.
                var social = unlocked && FacebookManager.IsLogin;
                if (unlocked)
                {
                    _ItemLcok[3].SetActive(!social);
                    _unlockBg[3].SetActive(!social);
                    if (social)
                    {
                        add3MoveCount = item.leftCount;
                        _Add3CountTextBg.SetActive(true);
                        ShowAdd3Count();
                    }
                    else _Add3CountTextBg.SetActive(false);
                }
                itemSlotStatus_Dic[4] = social;
            }
        }
        var active = RainbowActive;
        var point = RainbowPoint;
        for (var n = 1; n <= 3; n++)
        {
            var chosen = Chosen(n);
            // Slots covered by the rainbow boost are not charged. With the event active at point 2
            // and all three slots chosen, only slot 3 adds its cost.
            if (chosen && !(active && point >= n)) useCoin += Cost(n);
            _BoostItem[n - 1].SetActive(chosen);
            ItemInUse[n - 1] = chosen ? n.ToString(CultureInfo.InvariantCulture) : "0";
            SetFlag(n, chosen);
        }
        // A remembered choice cannot outlive the last booster, otherwise the count would drop
        // below zero in the step that follows.
        if (c_gv.isSelected3MoveItem && add3MoveCount < 1) c_gv.isSelected3MoveItem = false;
        if (c_gv.isSelected3MoveItem)
        {
            isItem4 = true;
            _BoostItem[3].SetActive(true);
            ItemInUse[3] = "4";
            // The chosen booster leaves the count at once, so a player with 1 left sees 0 next to
            // a selected slot. Item4 adds it back when the slot is cleared.
            add3MoveCount--;
            GameDefine._isAddSocial3MoveItem = true;
        }
        else
        {
            isItem4 = false;
            _BoostItem[3].SetActive(false);
            GameDefine._isAddSocial3MoveItem = false;
            ItemInUse[3] = "0";
        }
        ShowAdd3Count();
        // When the remembered choices no longer fit the balance, all three are dropped, not just
        // the one too many. With 500 coins and choices at 300 and 400 the sum is 700, so both go,
        // although either would fit alone.
        if (Coins < useCoin)
        {
            for (var n = 1; n <= 3; n++)
            {
                SetChosen(n, false);
                SetFlag(n, false);
                _BoostItem[n - 1].SetActive(false);
                ItemInUse[n - 1] = "0";
            }
            useCoin = 0;
        }
        else SetCoin(Coins - useCoin);
        SetFreeItemInUse();
    }

    /// <summary>
    /// Puts a slot into one state, tested in this order: locked, won with an ad, owned, sold for
    /// coins, offered for an ad. Everything is hidden first, so nothing from the last opening stays
    /// visible. Only owned and sold slots accept a tap.
    /// </summary>
    public void SetItemSlot(int slot, int unlockLevel, bool unlocked, bool isTopLevel)
    {
        var i = slot - 1;
        // A free booster won for any of the three slots shows at the next opening, not only the gift's.
        var rewarded = Rewarded(slot);
        _itemCost[i].SetActive(false);
        FreeItemSelected[i].SetActive(false);
        FreeItemAdButton[i]?.SetActive(false);
        _itemUnLockLevel[i].GameObject.SetActive(false);
        _ownedCount[i].SetActive(false);
        var tappable = false;
        var locked = !unlocked;
        if (locked)
        {
            _itemUnLockLevel[i].GameObject.SetActive(true);
            _itemUnLockLevel[i].SetText(string.Format(CultureInfo.InvariantCulture, "{0} {1}",
                LocalizeMgr.GetString(Ui.Text.OpensAtLevel, ""), unlockLevel));
        }
        else if (rewarded && isTopLevel)
        {
            FreeItemSelected[i].SetActive(true);
            // The won booster replaces the remembered choice. Left on, that choice would be
            // charged by the loop in ItemInit that runs after this.
            SetChosen(slot, false);
        }
        else if (Owned(slot) > 0)
        {
            _ownedCount[i].SetActive(true);
            _ownedCountText[i].Text = Owned(slot).ToString(CultureInfo.InvariantCulture);
            tappable = true;
        }
        else if (SlotAdOffer(slot) == AD_TYPE.NONE)
        {
            _itemCost[i].SetActive(true);
            _itemPrice[i].Text = Price(slot).ToString("n0", CultureInfo.InvariantCulture);
            tappable = true;
        }
        else
        {
            FreeItemAdButton[i]?.SetActive(true);
            // The ad button takes the slot: a remembered paid choice must not be charged behind it.
            SetChosen(slot, false);
        }
        _ItemLcok[i].SetActive(locked);
        _unlockBg[i].SetActive(locked);
        itemSlotStatus_Dic[slot] = tappable;
    }

    /// <summary>
    /// Chooses the boosters the rainbow streak gives for free. At point 2, slots 1 and 2 are chosen
    /// and lose their buy buttons, while slot 3 keeps the player's own choice.
    /// </summary>
    public void SetRainbowBoostEvent()
    {
        var active = RainbowActive;
        var point = RainbowPoint;
        for (var n = 1; n <= 3; n++)
        {
            var free = active && point >= n;
            if (free) SetChosen(n, true);
            var chosen = Chosen(n);
            SetFlag(n, chosen);
            _BoostItem[n - 1].SetActive(chosen);
            _pointBoostBgs[n - 1].SetActive(free);
            _buyBtns[n - 1].SetActive(!free);
            // The puzzle flag stays on, but the slot is sent as "0". GoGame then does not count an
            // owned booster as spent for it either.
            if (free) ItemInUse[n - 1] = "0";
        }
    }

    public void SetFreeItemInUse()
    {
        for (var n = 1; n <= 3; n++)
        {
            if (Rewarded(n) && _isTopLevel)
            {
                FreeItemInUse[n - 1] = n.ToString(CultureInfo.InvariantCulture);
                SetFlag(n, true);
            }
            else FreeItemInUse[n - 1] = "0";
        }
    }

    public void ShowAd_Boost1_ButtonClicked() => ShowAd(SlotAdOffer(1));

    public void ShowAd_Boost2_ButtonClicked() => ShowAd(SlotAdOffer(2));

    private void ShowAd(AD_TYPE type)
    {
        // The offer is picked at the tap and kept in type, so the reward asked for after the ad is
        // the one that was offered. isTween blocks other taps until an answer arrives, and each
        // way out has to clear it together with the dimmed screen.
        if (isTween || type == AD_TYPE.NONE) return;
        Loading.SetDimLoading(true, true);
        isTween = true;
        Rovori.Manager.Get<BK.Analytics.IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(BK.Analytics.RewardAdSourceNames.LevelStartBooster, GAME_DEFINE.SELECT_LEVEL);
        ShowAd(AdsDataMgr.AdsEventType.IRS_BOOST, ok =>
        {
            if (!ok)
            {
                Loading.SetDimLoading(false, true);
                isTween = false;
                return;
            }
            // A refused or unreadable answer is a failed ad: nothing is granted.
            Rewards.RequestAdReward(type, null, _ =>
            {
                Loading.SetDimLoading(false, true);
                isTween = false;
                AddFreeBoostItem(type);
            }, () =>
            {
                Loading.SetDimLoading(false, true);
                isTween = false;
            });
        });
    }

    /// <summary>
    /// The ad types count offers and the reward flags count slots: BOOST_1 and BOOST_2 both set
    /// IsBoost1Rewarded, BOOST_3 and BOOST_4 both set IsBoost2Rewarded. Other types grant nothing.
    /// </summary>
    public void AddFreeBoostItem(AD_TYPE type)
    {
        switch (type)
        {
            case AD_TYPE.BOOST_1 or AD_TYPE.BOOST_2:
                c_gv.isSelectedCrossItem = false;
                FreeItemAdButton[0]?.SetActive(false);
                FreeItemSelected[0].SetActive(true);
                Rewards.IsBoost1Rewarded = true;
                break;
            case AD_TYPE.BOOST_3 or AD_TYPE.BOOST_4:
                c_gv.isSelectedWildItem = false;
                FreeItemAdButton[1]?.SetActive(false);
                FreeItemSelected[1].SetActive(true);
                Rewards.IsBoost2Rewarded = true;
                break;
        }
        // Has to come after the reward flags are set, because it reads them to fill FreeItemInUse
        // and the puzzle flags.
        SetFreeItemInUse();
    }

    /// <summary>
    /// Keeps the remembered choice, the puzzle flag and the mark in step. The caller still has to
    /// update useCoin and ItemInUse.
    /// </summary>
    public void SetBoostState(int slot, bool on)
    {
        SetChosen(slot, on);
        SetFlag(slot, on);
        _BoostItem[slot - 1].SetActive(on);
    }

    public void ClickBoostItem1() => ClickBoost(1);

    public void ClickBoostItem2() => ClickBoost(2);

    public void ClickBoostItem3() => ClickBoost(3);

    /// <summary>
    /// Toggles one of slots 1 to 3. With 1000 coins, 300 reserved and a price of 400, choosing
    /// raises useCoin to 700 and the counter shows 300; a second tap brings back 300 and 700. An
    /// owned booster costs 0, so it can be chosen with no coins at all.
    /// </summary>
    public void ClickBoost(int n)
    {
        if (isTween || !itemSlotStatus_Dic.TryGetValue(n, out var ok) || !ok) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        var price = Cost(n);
        if (!IsOnline)
        {
            Detour(PopupType.POPUP_NOINTERNET);
            return;
        }
        if (Chosen(n))
        {
            useCoin -= price;
            SetCoin(Coins - useCoin);
            SetBoostState(n, false);
            ItemInUse[n - 1] = "0";
        }
        else if (Coins >= useCoin + price)
        {
            useCoin += price;
            SetCoin(Coins - useCoin);
            ItemInUse[n - 1] = n.ToString(CultureInfo.InvariantCulture);
            SetBoostState(n, true);
        }
        else Detour(PopupType.POPUP_COINSHOP);
    }

    public void ClickBoostItem4()
    {
        if (isTween || !itemSlotStatus_Dic.TryGetValue(4, out var ok) || !ok) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (!IsOnline)
        {
            Detour(PopupType.POPUP_NOINTERNET);
            return;
        }
        // && binds before ||, so the first test means "already chosen", whatever is left. With 1
        // booster, the first tap chooses it and leaves 0; the second finds 0 left but the choice
        // on, and gives it back. Only an unchosen slot with none left leads to asking for moves.
        if (add3MoveCount > 0 && isItem4 || add3MoveCount <= 0 && c_gv.isSelected3MoveItem) Item4(false);
        else if (add3MoveCount > 0) Item4(true);
        else Detour(PopupType.POPUP_ASKFORMOVES);
    }

    private void Item4(bool on)
    {
        c_gv.isSelected3MoveItem = on;
        GameDefine._isAddSocial3MoveItem = on;
        isItem4 = on;
        _BoostItem[3].SetActive(on);
        add3MoveCount += on ? -1 : 1;
        ItemInUse[3] = on ? "4" : "0";
        ShowAdd3Count();
    }

    private void ShowAdd3Count()
    {
        _Add3CountText.Text = add3MoveCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes this popup and queues it again under another, which opens first.</summary>
    private void Detour(PopupType other)
    {
        // The close animation is still running when both popups are queued, so TweenCompClose
        // finds popups waiting and keeps bShowPopup on.
        CloseForDetour();
        PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
        PopupManager.AddPopup(other);
    }
}
