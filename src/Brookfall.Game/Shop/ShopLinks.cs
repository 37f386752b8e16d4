using Brookfall.Game.Shell.Startup;

namespace Brookfall.Game.Shop;

/// <summary>The web pages the shops and system popups open: settings of the build, with the game's own pages by default.</summary>
public static class ShopLinks
{
    private static string Get(string key, string fallback) => GameWiring.Settings?.Get(key, fallback) ?? fallback;

    /// <summary>The help centre opened by the settings popup.</summary>
    public static string HelpCentre => Get("help_centre_url", "https://brookfall.invalid/help");

    /// <summary>The help page of the older options popup.</summary>
    public static string HelpPage => Get("help_page_url", "https://brookfall.invalid/help/faq");

    /// <summary>The help desk's page for a new request.</summary>
    public static string HelpRequest => Get("help_request_url", "https://brookfall.invalid/help/request");

    public static string AppStore => Get("app_store_url", "https://brookfall.invalid/store/ios");

    public static string GooglePlay => Get("google_play_url", "https://brookfall.invalid/store/android");

    public static string AmazonAppstore => Get("amazon_store_url", "https://brookfall.invalid/store/amazon");

    /// <summary>The game's store page for a device kind; empty for one without a store.</summary>
    public static string StoreFor(string device) => device switch
    {
        "ios" => AppStore,
        "android" => GooglePlay,
        "aws" => AmazonAppstore,
        _ => "",
    };
}
