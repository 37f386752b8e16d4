using Tarnwick.Global.Define;

/// <summary>Board, design screen, level and zone limits, and the selected level.</summary>
public static class GAME_DEFINE
{
    /// <summary>The level chosen to play.</summary>
    public static int SELECT_LEVEL = 0;

    public static int MAX_ROW = 8;
    public static int MAX_COL = 8;

    /// <summary>Cell size in design pixels.</summary>
    public static int BALOON_WIDTH = 80;
    public static int BALOON_HEIGHT = 80;

    public static string BALOON_TYPE = "0";
    public static string BALOON_TYPE_EMPTY = "E";
    public static string BALOON_TYPE_NORMAL = "N";
    public static string BALOON_TYPE_OBASTACLE = "O";
    public static string BALOON_TYPE_EMPTY2 = "X";

    /// <summary>Design screen in pixels.</summary>
    public static float DEFAULT_WIDTH = 640f;
    public static float DEFAULT_HEIGHT = 960f;

    public static float SCREEN_WIDTH = ScreenFit.Current.Width;
    public static float SCREEN_HEIGHT = ScreenFit.Current.Height;
    public static float default_scale = ScreenFit.Current.DefaultScale;
    public static float screen_scale = ScreenFit.Current.ScreenScale;

    /// <summary>Fit scale: one cell is <c>SCALE_X</c> × 80 pixels in the touch mapping.</summary>
    public static float SCALE_Y = ScreenFit.Current.Scale;
    public static float SCALE_X = ScreenFit.Current.Scale;

    public static float SCALE_X2 = ScreenFit.Current.ScaleX2;
    public static float SCALE_Y2 = ScreenFit.Current.ScaleY2;

    /// <summary>Offset of the first board row (from the top) for a board of 8 cells centred vertically.</summary>
    public static float START_Y = ScreenFit.Current.StartY;

    public static float START_X = ScreenFit.Current.StartX;
    public static int BALOON_Y = (int)ScreenFit.Current.StartY;
    public static int HOLD_ENGINE = 0;

    /// <summary>Highest level index; a login answer's "MOBILE_MAX_LEVEL" − 1.</summary>
    public static int MaxLevel = 1270;

    /// <summary>Number of zones; sent as "max_stage" with the login request.</summary>
    public static int MaxStage = 85;

    /// <summary>The result popup's next button was pressed; the lobby then opens the next level's start popup.</summary>
    public static bool isNextLevel = false;

    /// <summary>Folder and list file of the asset-bundle list.</summary>
    public static string ANDPATH = "android";
    public static string ANDJSON = "ANDJson.txt";
    public static string IOSPATH = "ios";
    public static string IOSJSON = "IOSJson.txt";

    /// <summary>An authoring folder; nothing reads it.</summary>
    public static string CRE_PATH = "";

    /// <summary>Lowest level for the banner ad.</summary>
    public static int ADS_BANNER_MIN_LEVEL = 10;

    /// <summary>Lowest level for interstitial ads.</summary>
    public static int ADS_INTERSTITIAL_MIN_LEVEL = 10;
}
