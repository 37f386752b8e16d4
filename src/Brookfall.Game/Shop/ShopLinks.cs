using Brookfall.Game.Shell.Startup;

namespace Brookfall.Game.Shop;

/// <summary>The web pages the shops and system popups open: settings of the build, with the game's own pages by default.</summary>
public static class ShopLinks
{
    private static string Get(string key, string page) => GameWiring.Settings?.Page(key, page) ?? "";

    /// <summary>The help centre opened by the settings popup.</summary>
    public static string HelpCentre => Get("help_centre_url", "help");

    /// <summary>The help page of the older options popup.</summary>
    public static string HelpPage => Get("help_page_url", "faq");

    /// <summary>The help desk's page for a new request.</summary>
    public static string HelpRequest => Get("help_request_url", "help-request");

    public static string AppStore => Get("app_store_url", "store-ios");

    public static string GooglePlay => Get("google_play_url", "store-android");

    public static string AmazonAppstore => Get("amazon_store_url", "store-amazon");

    /// <summary>The game's store page for a device kind; empty for one without a store.</summary>
    public static string StoreFor(string device) => device switch
    {
        "ios" => AppStore,
        "android" => GooglePlay,
        "aws" => AmazonAppstore,
        _ => "",
    };
}
