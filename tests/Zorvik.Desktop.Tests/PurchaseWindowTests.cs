/*
 * Plays coin purchases in real game processes and checks the log, the screen and the store's order
 * book after each step. Each test starts several runs one after another on a single data folder,
 * so the saved coins and orders of one run are the starting state of the next, and the order of
 * the blocks matters. Run launches a process, Settled and Badge turn its window into comparable
 * captures, and Orders reads the book from disk. A run is disposed before the next one starts.
 */
using System.Text.Json;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The purchase road in the real game, played with the mouse: the purchase fixture buys the
/// small coin pack, the desktop store asks in its dialog, and the grant is checked in the window
/// (the coin badge), in the saved data and across restarts, including restarts after the process
/// was killed between the payment and the game's acknowledgement.
/// </summary>
public sealed class PurchaseWindowTests : IDisposable
{
    private const string Dialog = "StoreConfirmUI";
    private const string AskedLine = "Store: asking \"Buy 500 Coins?\"";

    /// <summary>
    /// Start covers launching the process up to its first awaited line; Answer covers reactions of
    /// a game already running.
    /// </summary>
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(15);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-purchase-" + Guid.NewGuid().ToString("N"));

    public PurchaseWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Every run of a test gets this same folder, which is what makes a later run a restart of the
    /// same player.
    /// </summary>
    private string Data => Path.Combine(folder, "data");

    [VirtualDisplayFact]
    public async Task Purchase_BoughtThroughTheStoreDialog_IsGrantedOnce_AndSurvivesARestart()
    {
        using var display = VirtualDisplay.Start();

        int[] before;
        using (var first = Run(display, "check", "DesktopPurchaseCheck"))
        {
            first.WaitForLine("PurchaseReady", Start);
            // The baseline picture for zero coins, compared with the badge after the purchase.
            before = await Badge(first, "before");
            Assert.True(first.Logged("Coins:0"), first.Log);
        }

        int[] after;
        using (var buy = Run(display, "buy", "DesktopPurchase"))
        {
            buy.WaitForLine(AskedLine, Start);
            var dialog = await Settled(buy, "dialog");
            Assert.True(ScreenLooks.Dimmed(dialog), "the store's question dims the game");
            Assert.True(ScreenLooks.Share(dialog, Dialog, "btnBuy", ScreenLooks.IsGreen) > 0.35, "the Buy button is green");
            Assert.True(ScreenLooks.Share(dialog, Dialog, "btnCancel", ScreenLooks.IsOrange) > 0.35, "the Cancel button is orange");
            Assert.True(ScreenLooks.Share(dialog, Dialog, "Inner", ScreenLooks.IsLight, 0.1) > 0.5, "the question's panel is light");

            buy.Click(LayoutPoints.Center(Dialog, "btnBuy"));
            buy.WaitForLine("PurchaseOver:True", Answer);
            buy.WaitForLine("Store: order", Answer);
            Assert.True(buy.Logged("Coins:500"), buy.Log);
            // Settled accepts the first two captures that agree, even if the screen has yet to
            // change, so this pause gives the badge and the dialog time to update.
            await Task.Delay(2500);
            after = await Badge(buy, "granted");
            Assert.False(ScreenLooks.Dimmed(buy.Capture()), "the question is gone");
        }

        // Exactly one order may exist, and it must be both paid and acknowledged as delivered.
        var order = Assert.Single(Orders());
        Assert.Equal("Paid", order.GetProperty("State").GetString());
        Assert.True(order.GetProperty("Delivered").GetBoolean());
        Assert.True(ScreenLooks.Changed(before, after) > 50, "the badge shows the new coins");

        using var restart = Run(display, "restart", "DesktopPurchaseCheck");
        restart.WaitForLine("PurchaseReady", Start);
        // An order count of 0, with no grant logged below, shows that the 500 coins come from the
        // saved data and not from a second delivery.
        restart.WaitForLine("订单个数=0", Answer);
        var again = await Badge(restart, "restart");
        Assert.True(restart.Logged("Coins:500"), restart.Log);
        Assert.False(restart.Logged("Granted:"), restart.Log);
        // The limit of 20 leaves room for slight drawing differences, well under the 50 that
        // counts as a new amount above.
        Assert.True(ScreenLooks.Changed(after, again) < 20, "after the restart the badge shows the same coins");
    }

    [VirtualDisplayFact]
    public void Purchase_KilledBetweenPaidAndAcknowledged_IsGrantedExactlyOnceAfterTheRestart()
    {
        using var display = VirtualDisplay.Start();

        // Paid, and killed before the success message reached the game.
        using (var late = Run(display, "late", "DesktopPurchase", "--store", "late"))
        {
            late.WaitForLine(AskedLine, Start);
            BuyWhenAsked(late);
            late.WaitForLine("Store: order", Answer);
            // This is the state the next run must recover from: the book has the payment, but the
            // game has granted nothing.
            Assert.Contains(Orders(), o => o.GetProperty("State").GetString() == "Paid" && !o.GetProperty("Delivered").GetBoolean());
            Assert.False(late.Logged("Granted:"), late.Log);
        }

        using (var first = Run(display, "after-late", "DesktopPurchaseCheck"))
        {
            first.WaitForLine("delivered.", Start);
            // Counting the lines, rather than only finding one, also catches a double grant within
            // the run.
            Assert.Equal(1, first.CountLogged("Granted:"));
            Assert.True(first.Logged("Coins:500"), first.Log);
        }

        // Granted, and killed before the store heard the order was delivered.
        using (var noAck = Run(display, "noack", "DesktopPurchase", "--store", "noack"))
        {
            noAck.WaitForLine(AskedLine, Start);
            BuyWhenAsked(noAck);
            noAck.WaitForLine("was lost.", Answer);
            // 500 coins recovered by the previous run plus 500 from this purchase.
            Assert.True(noAck.Logged("Coins:1000"), noAck.Log);
        }

        // The coins are granted, yet the book still lists the order as undelivered, so the next
        // run will meet it again.
        Assert.Contains(Orders(), o => o.GetProperty("State").GetString() == "Paid" && !o.GetProperty("Delivered").GetBoolean());
        using var second = Run(display, "after-noack", "DesktopPurchaseCheck");
        second.WaitForLine("delivered.", Start);
        Assert.True(second.Logged("Coins:1000"), second.Log);
        // The order is delivered again but must not be granted again: the coins stay at 1000
        // instead of reaching 1500.
        Assert.False(second.Logged("Granted:"), second.Log);
        Assert.All(Orders(), o => Assert.True(o.GetProperty("Delivered").GetBoolean()));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }

    private static void BuyWhenAsked(GameWindowRun run)
    {
        run.FindWindow();
        // The logged question does not prove that the dialog is drawn, so captures are polled
        // until green fills over 35% of the button's box; a click before that could miss it.
        Assert.True(Wait.For(() => ScreenLooks.Share(run.Capture(), Dialog, "btnBuy", ScreenLooks.IsGreen) > 0.35, Answer), "the store's question did not show");
        run.Click(LayoutPoints.Center(Dialog, "btnBuy"));
    }

    // The coin badge at the top of the fixture's view, once two captures agree.
    private static async Task<int[]> Badge(GameWindowRun run, string name)
    {
        var image = await Settled(run, name);
        // Luminance values in row order, so two badges can be compared position by position as
        // long as the window size is the same. At 540×960 the box spans columns 135 to 404.
        return image.Region(0.25, 0.08, 0.75, 0.2).Select(p => p.Luminance).ToArray();
    }

    /// <summary>
    /// Compares each capture with the one just before it until they nearly agree. After 20 rounds,
    /// at least 6.6 seconds with the first delay, it saves and returns the last capture instead of
    /// failing, so a screen that keeps moving is left to the caller's assertions.
    /// </summary>
    private static async Task<PngImage> Settled(GameWindowRun run, string name)
    {
        run.FindWindow();
        await Task.Delay(600);
        var image = run.Capture();
        for (var i = 0; i < 20; i++)
        {
            await Task.Delay(300);
            var next = run.Capture();
            if (ScreenLooks.Changed(image.Region(0, 0, 1, 1).Select(p => p.Luminance).ToArray(), next.Region(0, 0, 1, 1).Select(p => p.Luminance).ToArray()) < 200)
            {
                run.Save(next, name);
                return next;
            }

            image = next;
        }

        run.Save(image, name);
        return image;
    }

    /// <summary>
    /// The extra arguments go last, after the scene, frame limit and data folder; the second test
    /// uses them to choose the store's mode.
    /// </summary>
    private GameWindowRun Run(VirtualDisplay display, string name, string scene, params string[] more) =>
        GameWindowRun.Start(display, folder, "iap-" + name, ["--scene", scene, "--frames", "100000", "--data-dir", Data, .. more]);

    private List<JsonElement> Orders()
    {
        using var book = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "store-orders.json")));
        // The elements read from the document's memory, which is released on return, so each is
        // cloned and ToList forces that to happen before then. The file is read anew on each call,
        // so callers see the current state.
        return book.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
