/*
 * Follows the device id and the advertising id back to the source that supplies them. A test puts
 * a fake or desktop source into the static Platforms properties, calls the game's lookup and
 * compares the answer. Because those properties are shared by the whole process, the tests run in
 * a sandbox, and the rows of a theory reach the static lambda through its argument array. Phone
 * stands in for the device sources, Plugin and PlatformRequest for the two steps of the
 * advertising lookup.
 */
using Brookfall.Game.Tests.Shell.Debug;
using Brookfall.Headless;
using Brookfall.Platform;
using Brookfall.Platform.Advertising;
using Brookfall.Platform.Device;
using Brookfall.Platform.Language;
using Rovori.Util;
using Tarnwick.Data;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell;

public class DeviceIdentityTests
{
    /// <summary>A phone whose telephony call fails ("!"), gives nothing ("") or an id; null sources have nothing.</summary>
    private sealed class Phone(string? telephony, string? androidId, string? address, IDeviceIdentity? desktop = null) : IDeviceIdentity
    {
        /// <summary>
        /// No expected value is made from this text, so a lookup that returned or hashed it would
        /// fail the comparison.
        /// </summary>
        public string DeviceUniqueIdentifier => "the engine's own id";
        public bool IsAndroid => true;

        /// <summary>
        /// Keeps a failed call apart from an empty answer, because they lead to different sources:
        /// "!" returns false and the lookup goes on to the settings' id, while "" or null returns
        /// true and, without the old rule, the lookup goes on to the network address.
        /// </summary>
        public bool TryGetTelephonyId(out string? id)
        {
            if (desktop is not null) return desktop.TryGetTelephonyId(out id);
            id = telephony is "!" ? null : telephony;
            return telephony is not "!";
        }

        /// <summary>
        /// Once a desktop identity is given, it answers for all three sources and the other
        /// constructor arguments are ignored.
        /// </summary>
        public string? AndroidId() => desktop is null ? androidId : desktop.AndroidId();
        public string? NetworkAddressLine() => desktop is null ? address : desktop.NetworkAddressLine();
    }

    // The MD5 digests: of the settings' id "9774d56d682e549c", of the address "02:00:00:aa:bb:cc" less its colons, of
    // the telephony id "356938035643809" and of the 32 zeros that stand in for an unreadable address file.
    private const string OfAndroidId = "cf95dc53f383f9a836fd749f3ef439cd";
    private const string OfAddress = "240cd1e768354760c5747c7a06d2680a";
    private const string OfTelephony = "af2d48f2495881aed1737bb21017f9b6";
    private const string OfZeros = "cd9e459ea708a948d5c2f5a6ca8838cf";

    [Theory]
    [InlineData("!", false, OfAndroidId)] // the call failed (no permission): the settings' id
    [InlineData("", false, OfAddress)] // no telephony id: the settings' id is read only by the old rule
    [InlineData("", true, OfAndroidId)]
    [InlineData("!", true, OfAndroidId)] // the old rule reads it for the empty id the failure left
    [InlineData(null, false, OfAddress)] // a null answer counts as empty
    [InlineData("356938035643809", false, OfTelephony)]
    [InlineData("356938035643809", true, OfTelephony)]
    public void The_phone_takes_its_id_from_the_first_source_that_answers_and_hashes_it(string? telephony, bool oldBehavior, string expected) =>
        Sandbox.Run(static a =>
        {
            // The values arrive in the order they are passed after the lambda: telephony,
            // oldBehavior, expected. The settings' id and the address stay the same, so a row
            // differs in the telephony answer and the rule alone.
            Platforms.Device = new Phone((string?)a[0], "9774d56d682e549c", "02:00:00:aa:bb:cc");
            Assert.Equal((string)a[2]!, AndroidDevice.generateDeviceUniqueIdentifier((bool)a[1]!));
        }, telephony, oldBehavior, expected);

    /// <summary>
    /// The telephony call fails in these rows, so the settings' id is tried next, and null and ""
    /// both count as missing. A null address is replaced by the zeros, but "::" loses its colons,
    /// becomes empty and yields "" instead of the digest of an empty text.
    /// </summary>
    [Theory]
    [InlineData(null, null, OfZeros)] // no settings' id and an unreadable address file: the 32 zeros
    [InlineData("", null, OfZeros)]
    [InlineData(null, "::", "")] // an address of colons alone leaves nothing to hash
    [InlineData(null, "", "")]
    public void With_no_source_the_phone_falls_back_to_zeros_and_an_empty_id_hashes_to_nothing(string? androidId, string? address, string expected) =>
        Sandbox.Run(static a =>
        {
            Platforms.Device = new Phone("!", (string?)a[0], (string?)a[1]);
            Assert.Equal((string)a[2]!, AndroidDevice.generateDeviceUniqueIdentifier(false));
        }, androidId, address, expected);

    [Fact]
    public void The_phone_boots_with_the_hashed_id_and_the_desktop_with_its_own_kept_id() =>
        Sandbox.Run(static () =>
        {
            // Must be in place before the game boots, since the boot is what stores the id in
            // c_gv.sUnique_id.
            Platforms.Device = new Phone("!", "9774d56d682e549c", null);
            // The block ends the first game before the desktop's host is created, so the two never
            // overlap.
            using (var bed = ShellBed.Start(server: false))
                Assert.True(bed.Host.RunUntil(() => c_gv.sUnique_id == OfAndroidId, 1), $"the phone booted as {c_gv.sUnique_id}");

            var desktop = new DesktopDeviceIdentity();
            Platforms.Device = desktop;
            using var host = new HeadlessHost();
            // Fetched and then compared with device_id.txt in the host's data folder, which shows
            // that the id handed out is the one that is kept.
            var kept = desktop.DeviceUniqueIdentifier;
            Assert.Equal(kept, File.ReadAllText(Path.Combine(Brookfall.Engine.Host.DataPath, "device_id.txt")));
            Assert.Equal(kept, AndroidDevice.generateDeviceUniqueIdentifier(false)); // as it comes, not hashed
        });

    [Fact]
    public void A_desktop_answers_the_phone_sources_it_has() =>
        Sandbox.Run(static () =>
        {
            var desktop = new DesktopDeviceIdentity();
            Assert.False(desktop.IsAndroid);
            Assert.False(desktop.TryGetTelephonyId(out var telephony));
            Assert.Null(telephony);
            // The expected value is worked out from the machine that runs the test. If neither
            // file can be read, machine is null and AndroidId must be null too.
            var machine = DesktopDeviceIdentity.FirstLine("/etc/machine-id") ?? DesktopDeviceIdentity.FirstLine("/var/lib/dbus/machine-id");
            Assert.Equal(string.IsNullOrWhiteSpace(machine) ? null : machine.Trim(), desktop.AndroidId());
            // A machine may have no network address, so the form is checked only when there is
            // one: lower-case pairs of hex digits joined by colons.
            if (desktop.NetworkAddressLine() is { } address) Assert.Matches("^[0-9a-f]{2}(:[0-9a-f]{2})+$", address);
            Assert.Null(DesktopDeviceIdentity.FirstLine("/no/such/address"));

            // The chain on the desktop's own sources: no telephony, so the machine's id, hashed.
            Platforms.Device = new Phone(null, null, null, desktop);
            // The desktop reports IsAndroid as false, but the Phone around it reports true, so the
            // phone's chain runs on the desktop's real sources.
            var id = AndroidDevice.generateDeviceUniqueIdentifier(false);
            Assert.Matches("^[0-9a-f]{32}$", id);
            // Without a machine id the chain ends at a later source, and the digest's form,
            // checked above, is all that can be expected.
            if (desktop.AndroidId() is { } settings) Assert.Equal(AndroidDevice.getMd5Hash(settings), id);
        });

    /// <summary>
    /// A null error means success. One of the two callbacks is called before the method returns.
    /// </summary>
    private sealed class Plugin(string? error) : IAdvertisingIdentifierPlugin
    {
        public void GetAdvertisingIdentifier(Action<string, bool> onSuccess, Action<string> onError)
        {
            if (error is null) onSuccess("plug-in id", true);
            else onError(error);
        }
    }

    /// <summary>
    /// Fails by throwing instead of filling the third argument of the answer, so the caller has to
    /// catch the exception to give an answer at all.
    /// </summary>
    private sealed class PlatformRequest(string? failure) : IAdvertisingId
    {
        public void Request(Action<string, bool, string> answer)
        {
            if (failure is not null) throw new IOException(failure);
            answer("platform id", true, "");
        }
    }

    [Theory]
    [InlineData(null, null, "plug-in id", true, "")]
    [InlineData("no plug-in", null, "platform id", true, "no plug-in")] // the plug-in failed: the platform's request answers
    // Both failed: still an answer; the request logs its failure and the fall-back the message it answered with.
    [InlineData("no plug-in", "no services", "", false, "no plug-in|no services|no services")]
    public void The_advertising_id_falls_back_to_the_platform_and_answers_before_the_call_returns(string? pluginError, string? requestFailure,
        string id, bool flag, string errors) =>
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost();
            Platforms.AdvertisingIdentifier = new Plugin((string?)a[0]);
            Platforms.AdvertisingId = new PlatformRequest((string?)a[1]);
            // Opened after the host is made, so lines from its start are not collected, and before
            // the lookup whose errors are compared.
            using var log = new LogCapture();
            (string, bool)? answer = null;
            // answer is still null if the callback has not run by the time GetAdId returns, and
            // the comparison then fails.
            new AndroidAdvertisementIdentifier().GetAdId((adId, f) => answer = (adId, f));
            Assert.Equal(((string)a[2]!, (bool)a[3]!), answer);
            // The expected errors are one text split at "|". Empty entries are removed, so ""
            // stands for no errors rather than one empty message.
            Assert.Equal(((string)a[4]!).Split('|', StringSplitOptions.RemoveEmptyEntries), log.Errors);
        }, pluginError, requestFailure, id, flag, errors);

    [Fact]
    public void The_desktop_stand_ins_answer_at_once() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            (string, bool, string)? answer = null;
            AdvertisingId.RequestAdvertisingId((id, tracking, error) => answer = (id, tracking, error));
            Assert.NotNull(answer);
            var kept = File.ReadAllText(Path.Combine(Brookfall.Engine.Host.DataPath, "advertising_id.txt"));
            Assert.Equal((kept, false, ""), answer);
            (string, bool)? kit = null;
            // Both calls give the same kept id but their flags run opposite ways: tracking is
            // false above and limited is true here.
            AdId.GetAdId((id, limited) => kit = (id, limited));
            Assert.Equal((kept, true), kit);

            Platforms.SystemLanguage = new DesktopSystemLanguage();
            // The expected codes come from the culture of the running machine; under "en-US" they
            // would be "en" and "en-US".
            var culture = System.Globalization.CultureInfo.CurrentCulture;
            var language = new AndroidLanguageCode();
            Assert.Equal((culture.TwoLetterISOLanguageName, culture.Name), (language.GetLanguageCode(), language.GetLanguageAndCountryCode()));
            Assert.Equal(new DefaultLanguageCode().GetCountryCode(), language.GetCountryCode());
        });
}
