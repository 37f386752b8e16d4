/*
 * Checks, on a headless engine, that the lives row of the mail words its text by language and by
 * how many friends sent lives.
 */
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Social;

public class MessageRowTests
{
    [Theory]
    [InlineData("en", 1, "A friend sent you lives.")]
    [InlineData("en", 3, "3 friends sent you lives.")]
    [InlineData("de", 1, "Ein Freund hat dir Leben geschickt.")]
    [InlineData("ru", 2, "Друзей, приславших жизни: 2")]
    public void A_row_from_one_friend_speaks_of_one_friend(string language, int count, string shown) =>
        Sandbox.Run(static a =>
        {
            // The lambda is static and captures nothing, so the theory's values arrive in the
            // array by position: language, count, expected text.
            using var host = new HeadlessHost();
            LocaleData.Load((string)a[0]!);
            new GameObject("text").AddComponent<LocalizeMgr>();
            var slot = BK_MessageSlot.Build(new GameObject("scroll").Transform);
            slot.SetReciveLifeMessage("friend-1", (int)a[1]!, null!);
            host.Step();
            Assert.Equal((string)a[2]!, slot.RecieveText.GetComponent<TextMesh>()!.Text);
        }, language, count, shown);
}
