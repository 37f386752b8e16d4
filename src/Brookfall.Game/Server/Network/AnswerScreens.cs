using Brookfall.Engine;

namespace Brookfall.Game.Server;

/// <summary>The lobby's top bar, on the object "LobbyUI".</summary>
public interface ILobbyCounters
{
    void SetCoin(long coin);
    void SetJewel(int jewel);
    void HeartAnimation();
    void CoinAnimation();
}

/// <summary>The puzzle's jewel counter, on the object "JEWEL_UI".</summary>
public interface IPuzzleJewelCounter
{
    void SetJewel(int jewel);
}

/// <summary>The puzzle's bottom bar, on the object "UI_Bottom".</summary>
public interface IItemBar
{
    void RefillItem();
}

/// <summary>The score popup, on the object "PopUp_End".</summary>
public interface IEndPopupMoves
{
    void ClosePopupTween2();
    void ClosePopupTween2_bomb();
}

/// <summary>The in-level item shop, on the object "ItemPopUp".</summary>
public interface IInGameItemShop
{
    void CloseButton();
}

/// <summary>The zone-gate popup, on the object "UnlockNextPopUp".</summary>
public interface IGateRefresh
{
    void initTBox_re();
}

/// <summary>Finds a screen by its object name; null when the scene no longer holds it.</summary>
internal static class AnswerScreens
{
    public static T? Find<T>(string name) where T : class
    {
        return GameObject.Find(name)?.GetComponent<T>();
    }
}
