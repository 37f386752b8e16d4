/*
 * Builds the same login answer in two wire formats, so that tests can parse each one and compare
 * what lands in the store. The caller passes the signed key, which is placed in the player's
 * record of either text. Account, score, item, price and gate values must stay equal in both,
 * because the parser tests compare the two results field by field. Some records are deliberately
 * incomplete or malformed to exercise the parsers' tolerance.
 */
namespace Brookfall.Game.Tests.Server;

/// <summary>One account answered on both login roads: the guest's XML and the social user's JSON.</summary>
internal static class LoginFixtures
{
    /// <summary>
    /// The coin value 5000000000 does not fit in 32 bits, and wdate looks like a date, so a parser
    /// that narrows the number or reformats the text is caught. The literal ends in a space, which
    /// keeps the attributes well formed.
    /// </summary>
    private const string UserAttrs =
        """uid="u77" ccid="77" unique_id="device-0001" game_level="12" experience="0" star_point="30" wdate="2026-02-27 10:00:00" coin="5000000000" jewel="40" max_life="5" total_spend="0" start_unix_time="0" level_zone="2" life_process_time="0" unix_life_reward_date="0" dailyspin="1" dailyspin_leftTime="0" life="5" comeback_buff="3" MOBILE_MAX_LEVEL="31" """;

    /// <summary>
    /// The empty second LEVEL holds a place: scores are read by position, giving 1200, 0, 700.
    /// Level 1 also carries a row of u9, which must not replace the player's own score. The price
    /// "x" is expected to read as 0.
    /// </summary>
    public static string GuestXml(string signedKey) => $"""
        <BROOKFALL {UserAttrs} signed_key="{signedKey}" starterpack="1" state="3">
          <GAMEINFO>
            <LEVEL><ROWS><ROW uid="u77" gid="1" best_score="1200" star_point="3" rank="1" clear_yn="Y" /><ROW uid="u9" gid="1" best_score="900" star_point="2" rank="2" clear_yn="Y" /></ROWS></LEVEL>
            <LEVEL />
            <LEVEL><ROWS><ROW uid="u77" gid="3" best_score="700" star_point="1" rank="1" clear_yn="Y" /></ROWS></LEVEL>
          </GAMEINFO>
          <ITEMINFO>
            <ITEM iid="5" item_name="cross" price="150" price_type="coin" unlock_level="5" item_index="0" leftCount="2" />
            <ITEM iid="6" item_name="wild" price="x" price_type="coin" unlock_level="8" item_index="1" leftCount="0" />
          </ITEMINFO>
          <COINPRICEINFO><COINPRICE lid="1" coin="1000" price="9" /></COINPRICEINFO>
          <TBOXINFO>
            <TBOX level_zone="2" opened="false" star_requirement="20" key_price="9">
              <STARKEYINFO><STARKEY kid="1" amount="1" star_requirement="10" text="a" /></STARKEYINFO>
              <KEYSENDER><SENDER uid="u9" /><SENDER name="x" /></KEYSENDER>
            </TBOX>
          </TBOXINFO>
          <JEWELPRICEINFO><JEWELPRICE lid="2" jewel="100" sale_event="1" dollar="1.99" /></JEWELPRICEINFO>
        </BROOKFALL>
        """;

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON and makes only the double-braced key an
    /// insertion. Numbers and texts are mixed on purpose, and the bare 7 among the gates is not a
    /// record. Tests edit this text by searching for exact fragments, so a change of spacing or
    /// order can stop those replacements matching.
    /// </summary>
    public static string SocialJson(string signedKey) => $$"""
        {
          "uid": "u77", "MOBILE_MAX_LEVEL": 31, "REWARD_BUFF": 2, "flag": true, "nothing": null,
          "MYINFO": [{ "mid": "m77", "ccid": "77", "unique_id": "device-0001", "game_level": "12", "experience": "0",
            "star_point": "30", "wdate": "2026-02-27 10:00:00", "coin": 5000000000, "jewel": 40, "max_life": 5,
            "fb_credit": "0", "fb_fname": "Ada", "fb_name": "Ada L", "fb_imgsrc": "", "total_spend": 0,
            "neighbor_count": 1, "life_reward_date": "0", "start_unix_time": "0", "level_zone": 2,
            "life_process_time": "0", "unix_life_reward_date": "0", "signed_key": "{{signedKey}}", "dailyspin": 1,
            "days": 0, "dailyspin_leftTime": "0", "life": 5, "comeback_buff": 3, "starterpack": "1", "state": "3" }],
          "GAMEINFO": [
            { "L1": { "rows": [ { "uid": "u77", "gid": "1", "best_score": "1200", "star_point": "3", "rank": "1", "clear_yn": "Y" },
                                { "uid": "u9", "gid": "1", "best_score": "900", "star_point": "2", "rank": "2", "clear_yn": "Y" } ] } },
            { },
            { "L3": { "rows": [ { "uid": "u77", "gid": "3", "best_score": "700", "star_point": "1", "rank": "1", "clear_yn": "Y" } ] } }
          ],
          "ITEMINFO": [
            { "iid": "5", "item_name": "cross", "price": "150", "price_type": "coin", "unlock_level": 5, "item_index": 0, "leftCount": 2 },
            { "iid": "6", "item_name": "wild", "price": "x", "price_type": "coin", "unlock_level": 8, "item_index": 1, "leftCount": 0 }
          ],
          "COINPRICEINFO": [ { "lid": "1", "coin": 1000, "price": "9" } ],
          "TBOXINFO": [
            { "level_zone": "2", "opened": "false", "star_requirement": "20", "key_price": 9,
              "keys": { "STARKEYINFO": [ { "kid": "1", "amount": "1", "star_requirement": "10", "text": "a" } ],
                        "KEYSENDER": [ { "uid": "u9" }, { "name": "x" } ] } },
            7
          ],
          "JEWELPRICEINFO": [ { "lid": "2", "jewel": "100", "sale_event": "1", "dollar": "1.99" } ]
        }
        """;
}
