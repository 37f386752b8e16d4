namespace Brookfall.LocalServer.World;

/// <summary>
/// The few texts that the server words itself (the frames' names, the compensation popup), in each language the
/// game has a table for, by the country code that the game sends with its login ("Ge", "Kr", ...). English answers
/// any other code.
/// </summary>
public static class Wording
{
    public const string English = "En";

    /// <summary>The game's country codes, English first, in the order the tables below give their texts.</summary>
    public static readonly string[] Countries = [English, "Fr", "Du", "Ge", "It", "Nr", "Kr", "Pt", "Vn", "Ru", "Id", "Hi"];

    /// <summary>The frames' names by frame id.</summary>
    private static readonly Dictionary<string, string[]> Frames = new(StringComparer.Ordinal)
    {
        ["1"] = ["Brook", "Ruisseau", "Beek", "Bach", "Ruscello", "Bekk", "시냇물", "Riacho", "Suối", "Ручей", "Sungai", "धारा"],
        ["2"] = ["Meadow", "Prairie", "Weide", "Wiese", "Prato", "Eng", "초원", "Prado", "Đồng cỏ", "Луг", "Padang", "मैदान"],
        ["3"] = ["Lily Pond", "Nénuphars", "Lelies", "Seerosen", "Ninfee", "Liljedam", "연꽃 연못", "Lagoa", "Ao sen", "Кувшинки", "Teratai", "कमल तालाब"],
        ["4"] = ["Crown", "Couronne", "Kroon", "Krone", "Corona", "Krone", "왕관", "Coroa", "Vương miện", "Корона", "Mahkota", "ताज"],
        ["5"] = ["Starry Night", "Étoiles", "Sterren", "Sterne", "Stelle", "Stjerner", "별밤", "Estrelas", "Đêm sao", "Звёзды", "Bintang", "तारे"],
        ["6"] = ["Blossom", "Fleurs", "Bloesem", "Blüte", "Fioritura", "Blomst", "꽃", "Florada", "Hoa nở", "Цветение", "Bunga", "फूल"],
    };

    private static readonly string[] SorryTitles =
        ["A gift for you", "Un cadeau !", "Een cadeautje!", "Ein Geschenk!", "Un regalo!", "En gave!",
         "선물이에요!", "Um presente!", "Quà tặng!", "Подарок!", "Hadiah!", "एक तोहफ़ा!"];

    private static readonly string[] SorryBodies =
        ["Thank you for playing.", "Merci de jouer !", "Bedankt voor het spelen.", "Danke fürs Spielen.", "Grazie di giocare.", "Takk for at du spiller.",
         "플레이해 줘서 고마워요.", "Obrigado por jogar.", "Cảm ơn bạn đã chơi.", "Спасибо, что играешь.", "Terima kasih sudah bermain.", "खेलने के लिए धन्यवाद।"];

    /// <summary>The code as the game sent it when it is one of the game's, else English: a stored code is always known.</summary>
    public static string CountryOf(string? code) => Array.IndexOf(Countries, code) >= 0 ? code! : English;

    /// <summary>A frame's name, or its English one where the frame has no translations.</summary>
    public static string FrameName(string id, string english, string country) =>
        Frames.TryGetValue(id, out var names) ? names[Index(country)] : english;

    public static string SorryTitle(string country) => SorryTitles[Index(country)];

    public static string SorryBody(string country) => SorryBodies[Index(country)];

    private static int Index(string country) => Math.Max(0, Array.IndexOf(Countries, country));
}
