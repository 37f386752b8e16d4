namespace Tarnwick.Global.GlobalVariable;

/// <summary>Seasonal sales and the rainbow boost.</summary>
public static partial class c_gv
{
    /// <summary>Holiday sale event on (server).</summary>
    public static bool IsHolidaySaleEventEnabled = false;

    /// <summary>Seconds left of the holiday sale.</summary>
    public static int HolidaySaleEventLeftTime = 0;

    /// <summary>Holiday sale start (written only).</summary>
    public static DateTime HolidaySaleStartTime = default;

    /// <summary>Holiday sale end; a year up to 2000 means unset.</summary>
    public static DateTime HolidaySaleEndTime = default;

    /// <summary>The holiday sale product was bought.</summary>
    public static bool IsHolidaySaleProductPurchased = false;

    /// <summary>The holiday sale popup was queued since the app started.</summary>
    public static bool IsHolidaySaleEventPopUpOpened = false;

    /// <summary>Lowest app version (as c_define::APP_VERSION) for the holiday sale.</summary>
    public static int HolidaySaleEventMinVersion = 0;

    /// <summary>Thanksgiving sale on (written only).</summary>
    public static bool IsThanksgivingEventSaleEnabled = false;

    /// <summary>Seconds left of the thanksgiving event.</summary>
    public static int ThanksgivingEventLeftTime = 0;

    /// <summary>Thanksgiving event start.</summary>
    public static DateTime ThanksgivingStartTime = default;

    /// <summary>Thanksgiving event end.</summary>
    public static DateTime ThanksgivingEndTime = default;

    /// <summary>The thanksgiving product was bought.</summary>
    public static bool IsThanksgivingProductPurchased = false;

    /// <summary>The thanksgiving daily reward is on (its icon opens the reward popup).</summary>
    public static bool IsThanksgivingEventRewardEnabled = false;

    /// <summary>Today's thanksgiving reward day (1-based).</summary>
    public static int ThanksgivingRewardToday = 0;

    /// <summary>Days already rewarded.</summary>
    public static List<int> ThanksgivingRewardedDays = [];

    /// <summary>Black friday sale on.</summary>
    public static bool IsBlackFridayEventEnabled = false;

    /// <summary>Black friday product sold out.</summary>
    public static bool IsBlackFridayProductSoldOut = false;

    /// <summary>Seconds left of the black friday sale.</summary>
    public static int BlackFridayEventLeftTime = 0;

    /// <summary>Black friday start (written only).</summary>
    public static DateTime BlackFridayStartTime = default;

    /// <summary>Black friday end.</summary>
    public static DateTime BlackFridayEndTime = default;

    /// <summary>The black friday product list is current (else the icon refreshes it first).</summary>
    public static bool IsBlackFridayProductRefreshed = false;

    /// <summary>Cyber monday sale on.</summary>
    public static bool IsCyberMondayEventEnabled = false;

    /// <summary>Cyber monday product sold out.</summary>
    public static bool IsCyberMondayProductSoldOut = false;

    /// <summary>Seconds left of the cyber monday sale.</summary>
    public static int CyberMondayEventLeftTime = 0;

    /// <summary>Cyber monday start (written only).</summary>
    public static DateTime CyberMondayStartTime = default;

    /// <summary>Cyber monday end.</summary>
    public static DateTime CyberMondayEndTime = default;

    /// <summary>The cyber monday product list is current.</summary>
    public static bool IsCyberMondayProductRefreshed = false;

    /// <summary>Rainbow boost points before the last level (from the event user data).</summary>
    public static long RainbowBoostPrevPoint = 0;
}
