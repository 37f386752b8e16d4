/*
 * Turns the server's interstitial and rewarded visibility records into the one rule type that the
 * condition managers use. The records hold raw text, and the From overloads convert it field by
 * field through Read. A field that cannot be read gets a fallback and turns the rule's AdType to
 * None, so bad data marks a rule instead of throwing.
 */
using System.Globalization;
using System.Xml.Serialization;
using Rovori.Ads;

#pragma warning disable CA1707, IDE1006 // wire names
namespace BK.Ads.Interstitial
{
    /// <summary>The server's record of one interstitial visibility rule.</summary>
    [XmlRoot("VISIBILITY")]
    public sealed class VISIBILITY
    {
        /// <summary>
        /// Field names double as the XML attribute names, so renaming one breaks the mapping. An
        /// absent attribute leaves null, which Read handles.
        /// </summary>
        [XmlAttribute] public string? type;
        [XmlAttribute] public string? game_level;
        [XmlAttribute] public string? play_count;
        [XmlAttribute] public string? play_time;
        [XmlAttribute] public string? ad_type_id;
    }
}

namespace BK.Ads.Reward
{
    /// <summary>The server's record of one rewarded-ad visibility rule.</summary>
    [XmlRoot("VISIBILITY")]
    public sealed class VISIBILITY
    {
        [XmlAttribute] public string? type;
        [XmlAttribute] public string? game_level;
        /// <summary>
        /// Length of the reset period in minutes.
        /// </summary>
        [XmlAttribute] public string? init_time;
        [XmlAttribute] public string? view_count;
        [XmlAttribute] public string? ad_type_id;
    }
}
#pragma warning restore CA1707, IDE1006

namespace BK.Ads
{
    /// <summary>One visibility rule, for players from <see cref="GameLevel"/> up.</summary>
    public sealed class AdConditionData
    {
        public int Type { get; set; }
        public int GameLevel { get; set; }
        public int PlayCountToShow { get; set; } = int.MaxValue;
        public int PlayTimeToShow { get; set; } = int.MaxValue;
        public int ResetTimeEveryMinute { get; set; }
        public int AvailableCount { get; set; }
        public AdsDataMgr.AdsEventType AdsEventType { get; set; } = AdsDataMgr.AdsEventType.TMP;
        public AdType AdType { get; set; }

        public static AdConditionData From(Interstitial.VISIBILITY v)
        {
            // AdType must be set before the first Read, since a failed Read replaces it with None.
            var d = new AdConditionData { AdType = AdType.Interstitial, ResetTimeEveryMinute = 0, AvailableCount = 0 };
            d.Type = d.Read(v.type, 0);
            d.GameLevel = d.Read(v.game_level, 0);
            // A missing limit becomes int.MaxValue, a count that play does not reach, so it cannot
            // open the ad by accident.
            d.PlayCountToShow = d.Read(v.play_count, int.MaxValue);
            d.PlayTimeToShow = d.Read(v.play_time, int.MaxValue);
            d.AdsEventType = (AdsDataMgr.AdsEventType)d.Read(v.ad_type_id, (int)AdsDataMgr.AdsEventType.TMP);
            return d;
        }

        public static AdConditionData From(Reward.VISIBILITY v)
        {
            var d = new AdConditionData { AdType = AdType.Reward, PlayCountToShow = 0, PlayTimeToShow = 0 };
            d.Type = d.Read(v.type, 0);
            d.GameLevel = d.Read(v.game_level, 0);
            d.ResetTimeEveryMinute = d.Read(v.init_time, 0);
            d.AvailableCount = d.Read(v.view_count, 0);
            d.AdsEventType = (AdsDataMgr.AdsEventType)d.Read(v.ad_type_id, (int)AdsDataMgr.AdsEventType.TMP);
            // A rewarded rule without a positive period has no reset grid: it is unreadable.
            if (d.ResetTimeEveryMinute <= 0) d.AdType = AdType.None;
            return d;
        }

        /// <summary>
        /// An instance method because failure also marks the rule. "12" gives 12 and "-3" gives -3;
        /// null, "1.5", " 12" and numbers beyond int give the fallback. One bad field is enough to
        /// mark the rule, though the remaining fields are still read.
        /// </summary>
        private int Read(string? text, int fallback)
        {
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return v;
            AdType = AdType.None;
            return fallback;
        }
    }
}
