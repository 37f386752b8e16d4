/*
 * Pairs social-network request dialogs with the game-server posts that follow them. A sending
 * method picks a text and a callback and calls Platforms.Social.AppRequest; when the answer
 * arrives, the callback usually screens it with Refused and posts it through Report. Lists of more
 * than 50 ids share state across these calls: BuildRequestList fills c_gv.requestString and
 * c_gv.isRequset, and KC marks the chunk in progress. The caller sends the first chunk itself, and
 * Continue then sends each later one from the previous chunk's callback. MyRequestCallBack stands
 * apart: it posts nothing and only stores the answer and moves flags in c_gv.
 */
using System.Globalization;
using Brookfall.Platform;
using Brookfall.Platform.Social;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

/// <summary>
/// App requests: a life, a gate key, moves or coins sent or asked for, and invites. The network shows its own
/// dialog; once the player confirms it the request is reported to the game server, which delivers it to the
/// friends' message centres. Long lists go out in requests of at most 50 friends, one after another.
/// </summary>
#pragma warning disable CA1707, IDE1006, CA2211 // the game's own names
public static partial class c_facebook
{
    /// <summary>The most friends one request may name.</summary>
    public const int RequestChunk = 50;

    /// <summary>Index of the chunk of the request list whose request is under way.</summary>
    public static int KC;


    /// <summary>
    /// Declaration order matters, because TextsFor takes the kind as an int: SendKey is 0 and
    /// Invite is 7, so a value inserted in the middle shifts the numbers after it. A new kind also
    /// needs an entry of six rows in Texts. RequestMoves and RequestMovesLong differ only in the
    /// English title.
    /// </summary>
    private enum Kind { SendKey, RequestKey, SendLife, RequestLife, SendMoves, RequestMoves, RequestMovesLong, Invite }

    // Message and title per language ("Fr", "Du", "Ge", "It", "Nr", other).
    private static readonly Dictionary<Kind, (string Message, string Title)[]> Texts = new()
    {
        [Kind.SendKey] =
        [
            ("Voilà un fanion pour déverrouiller le tableau suivant!", "Envoi de fanion en cours"),
            ("Hier heb je een vlag om de volgende streek vrij te spelen!", "Een vlag naar je vriend sturen."),
            ("Nimm diese Flagge, um die nächste Stufe freizuschalten!", "Eine Flagge wird verschickt."),
            ("Ecco una bandiera con cui sbloccare la prossima fase!", "Stai inviando una bandiera agli amici."),
            ("Her har du et flagg til å låse opp det neste nivået med!", "Sender et flagg til vennene dine."),
            ("Here is a flag to unlock your stage. Have a nice day!", "Sending your friend a gate Flag"),
        ],
        [Kind.RequestKey] =
        [
            ("Peux-tu m'aider à déverrouiller le tableau suivant ?", "J'ai besoin d'aide!"),
            ("Help me de volgende streek vrij te spelen voor nog meer lumenpret!", "Ik heb je hulp nodig!"),
            ("Hilf mir bitte, die nächste Stufe freizuschalten!", "Ich brauche deine Hilfe!"),
            ("Aiutami a sbloccare la prossima fase per continuare a fare ripple!", "Mi serve il tuo aiuto!"),
            ("Hjelp meg å låse opp det neste nivået slik at jeg kan fortsette å lage krusninger!", "Jeg trenger hjelp!"),
            ("Please help me unlock the next stage so I can keep rippling!", "Ask your friends for Flag"),
        ],
        [Kind.SendLife] =
        [
            ("Tiens! Voilà une vie!", "Envoi de vie en cours"),
            ("Hier heb je een leven! Veel plezier!", "Een leven naar je vriend sturen."),
            ("Hier hast du ein Leben! Viel Spaß!", "Ein Leben wird verschickt."),
            ("Ecco una vita! Divertiti!", "Stai inviando una vita agli amici."),
            ("Her har du et liv! Kos deg!", "Sender et liv til vennene dine."),
            ("Here`s a life! Enjoy!", "Sending a life to your friend."),
        ],
        [Kind.RequestLife] =
        [
            ("Je n'ai plus de vies. Peux-tu m'en envoyer une?", "J'ai besoin d'aide! Peux-tu m'envoyer une vie?"),
            ("Mijn levens zijn op. Kun je me er eentje sturen?", "Ik heb je hulp nodig! Kun je me een leven sturen?"),
            ("Ich habe keine Leben mehr, kannst du mir eines schicken?", "Ich brauche deine Hilfe!"),
            ("Sono senza vite. Me ne invieresti una?", "Mi serve il tuo aiuto! Mi puoi inviare una vita?"),
            ("Jeg har ikke flere liv igjen. Kan du sende meg et?", "Jeg trenger hjelp! Kan du sende meg et liv?"),
            ("I`m out of lives. Can you send me one?", "I need your help! Could you send me a life?"),
        ],
        [Kind.SendMoves] =
        [
            ("Voilà quelques déplacements supplémentaires pour toi!", "Envoi de vie supplémentaire en cours."),
            ("Hier zijn een paar extra moves. Rimpel ze!", "Een extra moves naar je vrienden sturen."),
            ("Hier hast du ein paar zusätzliche Züge. Schlag weiter Wellen!", "Ein zusätzliches Züge wird verschickt."),
            ("Ecco alcune mosse extra. Continua a fare ripple!", "Stai inviando una mosse extra agli amici."),
            ("Her er noen ekstra trekk. Fortsett med krusningene!", "Sender et ekstra trekk til vennene dine."),
            ("Here are some extra moves. Keep rippling!", "Sending an extra moves to your friends."),
        ],
        [Kind.RequestMoves] =
        [
            ("Peux-tu m'envoyer des déplacements supplémentaires? J'en ai besoin!", "J'ai besoin d'aide!"),
            ("Kun je me extra moves sturen? Ik kan ze goed gebruiken!", "Ik heb je hulp nodig!"),
            ("Kannst du mir mehr Züge schicken? Ich brauche sie dringend!", "Ich brauche deine Hilfe!"),
            ("Mi invieresti delle mosse extra? Mi sarebbero davvero utili!", "Mi serve il tuo aiuto!"),
            ("Kan du sende meg ekstra trekk? Jeg trenger dem virkelig!", "Jeg trenger hjelp!"),
            ("Would you send me extra moves? I could really use them!", "I need your help!"),
        ],
        [Kind.RequestMovesLong] =
        [
            ("Peux-tu m'envoyer des déplacements supplémentaires? J'en ai besoin!", "J'ai besoin d'aide!"),
            ("Kun je me extra moves sturen? Ik kan ze goed gebruiken!", "Ik heb je hulp nodig!"),
            ("Kannst du mir mehr Züge schicken? Ich brauche sie dringend!", "Ich brauche deine Hilfe!"),
            ("Mi invieresti delle mosse extra? Mi sarebbero davvero utili!", "Mi serve il tuo aiuto!"),
            ("Kan du sende meg ekstra trekk? Jeg trenger dem virkelig!", "Jeg trenger hjelp!"),
            ("Would you send me extra moves? I could really use them!", "I need your help! Could you send me extra moves?"),
        ],
        [Kind.Invite] =
        [
            ("Jetez-vous à l'eau! Cliquez ici pour jouer à Brookfall!", "Invitez vos amis à jouer à Brookfall!"),
            ("Neem een duik in Brookfall! Klik hier om meteen te spelen!", "Nodig je vrienden uit om Brookfall te spelen!"),
            ("Tauche ein in die Welt von Brookfall! Klicke hier, um loszulegen!", "Lade deine Freunde zu einer Partie Brookfall!"),
            ("Rilassati e tuffati in Brookfall! Clicca qui per giocare subito!", "Invita gli amici a giocare a Brookfall!"),
            ("Kjøl deg ned med et hodestup inn i Brookfall! Klikk her for å spille nå!", "Inviter vennene dine til å spille Brookfall!"),
            ("Cool off, take a dive into Brookfall! Click here to play now!", "Invite your friends to play Brookfall!"),
        ],
    };

    /// <summary>The request's message and title in the player's language; English for any language but five.</summary>
    public static (string Message, string Title) TextsFor(int kind, string? country)
    {
        // The row number must follow the order of the entries in Texts. The match is
        // case-sensitive, so "Fr" gives row 0 while "fr", "En" and null all fall through to row 5,
        // English. A kind outside the enum has no entry, and the lookup below then throws
        // KeyNotFoundException.
        var row = country switch { "Fr" => 0, "Du" => 1, "Ge" => 2, "It" => 3, "Nr" => 4, _ => 5 };
        return Texts[(Kind)kind][row];
    }

    /// <summary>
    /// Reads the language at the moment of the request, so a change of c_gv.APP_COUNTY applies from
    /// the next dialog on.
    /// </summary>
    private static (string Message, string Title) Say(Kind kind) => TextsFor((int)kind, c_gv.APP_COUNTY);

    /// <summary>The ids of a comma-separated list, empty entries left out; null stays null (no recipient list).</summary>
    private static string[]? Ids(string? friends) => friends?.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Common path of the requests whose wording comes from Texts. Returns once the request is
    /// handed over; the outcome reaches only the handler, so work that depends on the player's
    /// answer belongs there. A null friends text passes on a null list, while an empty one passes
    /// on an empty array.
    /// </summary>
    private static void Request(Kind kind, string? friends, Action<SocialResult> handler, IReadOnlyList<string>? filters = null)
    {
        var (message, title) = Say(kind);
        Platforms.Social.AppRequest(message, Ids(friends), filters, title, handler);
    }

    /// <summary>
    /// Sends one request only: its callback never calls Continue, so a chunk list does not advance
    /// through it.
    /// </summary>
    public static void SendKeyAppRequest(string? friends) => Request(Kind.SendKey, friends, SendKeyRequestCallBack);

    /// <summary>
    /// Also serves as the step that Continue calls for each further chunk, which is why it takes
    /// one comma-separated text rather than a list.
    /// </summary>
    public static void RequestKeyAppRequest(string? friends) => Request(Kind.RequestKey, friends, RequestKeyRequestCallBack);

    /// <summary>
    /// The four life-sending methods show the same dialog text and differ only in their callback,
    /// which decides the protocol value, the "sendtype" and whether a chunk list goes on.
    /// </summary>
    public static void SendLifeAppRequest_normal(string? friends) => Request(Kind.SendLife, friends, SendLifeRequestCallBack_normal);

    public static void SendLifeAppRequest(string? friends) => Request(Kind.SendLife, friends, SendLifeRequestCallBack);

    /// <summary>
    /// Variant for answering a request: the callback reports "response" instead of "normal" and
    /// does not continue a list.
    /// </summary>
    public static void SendLifeAppRequest1(string? friends) => Request(Kind.SendLife, friends, SendLifeRequestCallBack1);

    /// <summary>
    /// Like the variant above, but reported under ITEM_SEND2, and a cancelled dialog also clears
    /// c_gv.sendOneRequest.
    /// </summary>
    public static void SendLifeAppRequest2(string? friends) => Request(Kind.SendLife, friends, SendLifeRequestCallBack2);

    public static void RequestLifeAppRequest(string? friends) => Request(Kind.RequestLife, friends, RequestLifeRequestCallBack);

    public static void SendMovesAppRequest(string? friends) => Request(Kind.SendMoves, friends, SendMovesRequestCallBack);

    /// <summary>
    /// Uses the short English title and a callback that continues a chunk list;
    /// RequestMovesAppRequest uses the long title and stops after one request.
    /// </summary>
    public static void RequestMovesAppRequest1(string? friends) => Request(Kind.RequestMoves, friends, RequestMovesRequestCallBack1);

    public static void RequestMovesAppRequest(string? friends) => Request(Kind.RequestMovesLong, friends, RequestMovesRequestCallBack);

    public static void InviteFriendsAppRequest(string? friends)
    {
        Brookfall.Engine.Log.Info("friends : " + friends);
        Request(Kind.Invite, friends, InviteFriendsRequestCallBack);
    }

    /// <summary>
    /// Names no recipients; the app_non_users filter limits the dialog to friends who do not have
    /// the app.
    /// </summary>
    public static void InviteNonUserFriendsAppRequest()
    {
        // "En" is none of the five listed languages, so this picks the English row whatever the
        // player's own language is.
        var (message, title) = TextsFor((int)Kind.Invite, "En");
        Platforms.Social.AppRequest(message, null, ["app_non_users"], title, InviteNonUserFriendsRequestCallBack);
    }

    /// <summary>
    /// Bypasses Texts: the message is the same English sentence in every language and the title is
    /// empty.
    /// </summary>
    public static void SenCoinAppRequest(string? friends) =>
        Platforms.Social.AppRequest("Send Coin! Good Luck :)", Ids(friends), null, "", SendCoinRequestCallBack);

    /// <summary>
    /// General form with the caller's own texts. Unlike Ids it keeps empty entries, so "12,,7"
    /// gives three entries, and a null targetID gives one empty entry rather than a null list.
    /// </summary>
    public static void appRequest(string targetID, string messageText, string titleText) =>
        Platforms.Social.AppRequest(messageText, (targetID ?? "").Split(','), null, titleText, MyRequestCallBack);

    /// <summary>Splits ids into the request list: chunks of at most 50, and chunk mode above 50.</summary>
    public static void BuildRequestList(IEnumerable<string> ids)
    {
        // Empty ids are dropped before counting, so they neither take up a place in a chunk nor
        // push the list over the limit.
        var list = ids.Where(id => !string.IsNullOrEmpty(id)).ToList();
        // Exactly 50 ids still fit one request and leave chunk mode off; 51 turn it on.
        c_gv.isRequset = list.Count > RequestChunk;
        // Rounds the division up: 120 ids give 169 / 50 = 3 chunks, of 50, 50 and 20. No ids give
        // 49 / 50 = 0, which Max lifts to 1, so the array always has an entry at index 0, if only
        // an empty text.
        var chunks = Math.Max(1, (list.Count + RequestChunk - 1) / RequestChunk);
        c_gv.requestString = [.. Enumerable.Range(0, chunks).Select(k => string.Join(",", list.Skip(k * RequestChunk).Take(RequestChunk)))];
    }

    /// <summary>A result that must not be reported: an SDK error, or a raw answer naming a cancel or an error.</summary>
    private static bool Refused(SocialResult r, bool endsSequence)
    {
        // Error must not be null here; an empty text is what means that the SDK reported no error.
        if (r.Error.Length > 0)
        {
            // Only callbacks that continue a list pass true. The others leave KC and
            // c_gv.isRequset as they are.
            if (endsSequence) EndSequence();
            return true;
        }
        // A null answer counts as empty text and is therefore not refused. The search is
        // case-sensitive and covers the whole answer, so one of these words anywhere in it is
        // enough to stop the report.
        var raw = r.RawResult ?? "";
        return raw.Contains("cancelled", StringComparison.Ordinal) || raw.Contains("error_code", StringComparison.Ordinal)
            || raw.Contains("error", StringComparison.Ordinal);
    }

    /// <summary>
    /// Both values are reset together: with the flag off Continue does nothing, and with KC back at
    /// 0 the next list is counted from its first chunk again.
    /// </summary>
    private static void EndSequence()
    {
        c_gv.isRequset = false;
        KC = 0;
    }

    /// <summary>Moves a running request list on to its next chunk, or ends it on the last chunk or a cancel.</summary>
    private static void Continue(SocialResult r, Action<string?> next)
    {
        // Outside chunk mode there is nothing to send next, so a single request leaves KC
        // untouched.
        if (!c_gv.isRequset) return;
        // Advanced before the comparison, so KC already names the chunk to send. With three
        // chunks, the answers to the first two move it to 1 and 2, and the third moves it to 3,
        // which ends the list.
        KC++;
        var chunks = c_gv.requestString?.Length ?? 0;
        if (KC >= chunks)
        {
            EndSequence();
            return;
        }
        // Only a cancel stops the list early. An answer refused for the word "error" went
        // unreported, but the next chunk is still sent. The index is valid here because KC is
        // below the array's length, which also rules out a null array.
        if (!(r.RawResult ?? "").Contains("cancelled", StringComparison.Ordinal)) next(c_gv.requestString![KC]);
        else EndSequence();
    }

    /// <summary>
    /// Turns the pairs into the post's form fields. A key given twice keeps its last value, since
    /// the indexer overwrites instead of throwing. The protocol value travels beside the fields and
    /// is not one of them.
    /// </summary>
    private static void Report(string url, c_define.PROTOCOL type, params (string Key, string Value)[] fields)
    {
        var post = new Dictionary<string, string>();
        foreach (var (k, v) in fields) post[k] = v;
        c_network.SetPost(url, post, type, false, null, null);
    }

    public static void SendKeyRequestCallBack(SocialResult r)
    {
        if (Refused(r, false)) return;
        // Here "recvURL" carries the sender=gate pairs of the waiting requests, not the network's
        // answer as in the other reports.
        Report(c_url.KEY_SEND, c_define.PROTOCOL.KEY_SEND, ("recvURL", KeyPairs()), ("sendtype", "normal"));
    }

    /// <summary>Every waiting key request as sender=gate, joined by "&amp;".</summary>
    public static string KeyPairs() => string.Join("&", (c_xml.MCObj ?? [])
        .Where(m => m.GetValueOrDefault("type") == "key_request")
        .Select(m => m.GetValueOrDefault("senduid", "") + "=" + m.GetValueOrDefault("target_box", "")));

    /// <summary>
    /// Pattern shared by the callbacks that continue a list. An accepted answer is reported and the
    /// list moves on; an SDK error has already ended the list inside Refused, so the method
    /// returns; a cancel or an error answer is not reported, but still goes to Continue, which
    /// decides whether the list stops.
    /// </summary>
    public static void RequestKeyRequestCallBack(SocialResult r)
    {
        if (!Refused(r, true))
            Report(c_url.KEY_REQUEST, c_define.PROTOCOL.KEY_REQUEST, ("recvURL", r.RawResult), ("sendtype", "request"),
                ("tid", (c_gv.levelZone - 1).ToString(CultureInfo.InvariantCulture)));
        else if (r.Error.Length > 0) return;
        Continue(r, RequestKeyAppRequest);
    }

    /// <summary>
    /// Reports under ITEM_SEND3, which sets this post apart from the ITEM_SEND of
    /// SendLifeRequestCallBack; the fields are the same.
    /// </summary>
    public static void SendLifeRequestCallBack_normal(SocialResult r)
    {
        if (!Refused(r, true)) Report(c_url.ITEM_SEND, c_define.PROTOCOL.ITEM_SEND3, ("sendtype", "normal"), ("recvURL", r.RawResult));
        else if (r.Error.Length > 0) return;
        Continue(r, SendLifeAppRequest);
    }

    public static void SendLifeRequestCallBack(SocialResult r)
    {
        if (!Refused(r, true)) Report(c_url.ITEM_SEND, c_define.PROTOCOL.ITEM_SEND, ("sendtype", "normal"), ("recvURL", r.RawResult));
        else if (r.Error.Length > 0) return;
        Continue(r, SendLifeAppRequest);
    }

    /// <summary>
    /// One answer, one report: the sequence state is neither read nor changed.
    /// </summary>
    public static void SendLifeRequestCallBack1(SocialResult r)
    {
        if (Refused(r, false)) return;
        Report(c_url.ITEM_SEND, c_define.PROTOCOL.ITEM_SEND, ("sendtype", "response"), ("recvURL", r.RawResult));
    }

    public static void SendLifeRequestCallBack2(SocialResult r)
    {
        if (Refused(r, false))
        {
            // Reached with no SDK error, so the player cancelled or the answer names an error. On
            // an SDK error sendOneRequest keeps its value.
            if (r.Error.Length == 0) c_gv.sendOneRequest = "";
            return;
        }
        Report(c_url.ITEM_SEND, c_define.PROTOCOL.ITEM_SEND2, ("sendtype", "response"), ("recvURL", r.RawResult));
    }

    /// <summary>
    /// Posts to the same address and protocol as a sent life; only "sendtype" tells the server that
    /// this is a request.
    /// </summary>
    public static void RequestLifeRequestCallBack(SocialResult r)
    {
        if (!Refused(r, true)) Report(c_url.ITEM_SEND, c_define.PROTOCOL.ITEM_SEND, ("recvURL", r.RawResult), ("sendtype", "request"));
        else if (r.Error.Length > 0) return;
        Continue(r, RequestLifeAppRequest);
    }

    public static void SendMovesRequestCallBack(SocialResult r)
    {
        if (Refused(r, false)) return;
        Report(c_url.BOOSTER_SEND, c_define.PROTOCOL.BOOSTER_SEND, ("sendtype", "response"), ("recvURL", r.RawResult));
    }

    /// <summary>
    /// BOOSTER_SEND1 marks the requests that may run over several chunks; the single request below
    /// reports under BOOSTER_SEND.
    /// </summary>
    public static void RequestMovesRequestCallBack1(SocialResult r)
    {
        if (!Refused(r, true)) Report(c_url.BOOSTER_SEND, c_define.PROTOCOL.BOOSTER_SEND1, ("sendtype", "request"), ("recvURL", r.RawResult));
        else if (r.Error.Length > 0) return;
        Continue(r, RequestMovesAppRequest1);
    }

    public static void RequestMovesRequestCallBack(SocialResult r)
    {
        if (Refused(r, false)) return;
        Report(c_url.BOOSTER_SEND, c_define.PROTOCOL.BOOSTER_SEND, ("sendtype", "normal"), ("recvURL", r.RawResult));
    }

    public static void InviteFriendsRequestCallBack(SocialResult r)
    {
        // Must be worked out first: Refused can set KC back to 0 and Continue raises it. With
        // three chunks, KC 0 and 1 report INVITE1 and KC 2 reports INVITE, so the closing report
        // can be told from the earlier ones. Without a list the length counts as 1, so KC 0 is the
        // last.
        var last = KC == (c_gv.requestString?.Length ?? 1) - 1;
        if (!Refused(r, true)) Report(c_url.INVITE, last ? c_define.PROTOCOL.INVITE : c_define.PROTOCOL.INVITE1, ("recvURL", r.RawResult));
        else if (r.Error.Length > 0) return;
        Continue(r, InviteFriendsAppRequest);
    }

    public static void InviteNonUserFriendsRequestCallBack(SocialResult r)
    {
        if (Refused(r, false)) return;
        Report(c_url.INVITE, c_define.PROTOCOL.INVITE, ("recvURL", r.RawResult));
    }

    public static void SendCoinRequestCallBack(SocialResult r)
    {
        if (Refused(r, false)) return;
        Report(c_url.ACCEPT_GIFT, c_define.PROTOCOL.ACCEPT_GIFT, ("message_type", "coin"), ("recvURL", r.RawResult));
    }

    /// <summary>
    /// Receives the answers of appRequest. Only an SDK error stops it, and the flags then stay as
    /// they were.
    /// </summary>
    public static void MyRequestCallBack(SocialResult r)
    {
        if (r.Error.Length > 0) return;
        Brookfall.Engine.Log.Info(r.RawResult);
        // Stored before the flags change, so code that sees a bNetwork flag raised finds the
        // answer in place.
        c_gv.sFbRequestString = r.RawResult;
        // Each pair hands a pending mark over to its network counterpart in one assignment. The
        // tests are independent, so if several marks are set, all of them move.
        if (c_gv.bSendKeyFlag) (c_gv.bSendKeyFlag, c_gv.bNetworkSendKeyFlag) = (false, true);
        if (c_gv.bSendLifeFlag) (c_gv.bSendLifeFlag, c_gv.bNetworkSendLifeFlag) = (false, true);
        if (c_gv.bRequestLifeFlag) (c_gv.bRequestLifeFlag, c_gv.bNetworkRequestLifeFlag) = (false, true);
        if (c_gv.bRequestKeyFlag) (c_gv.bRequestKeyFlag, c_gv.bNetworkRequestKeyFlag) = (false, true);
        if (c_gv.bInviteFlag) (c_gv.bInviteFlag, c_gv.bNetworkInviteFlag) = (false, true);
    }
}
