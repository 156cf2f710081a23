using GameFramework;
using TKRN.Lib.Console;
using Zorvik3D.FUI.Main;
using Zorvik3D.UI.OtherPlay;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The windows the home screen and its tab bar open by name, each with the factory that opens
/// it: a name read from a layout or asked for by an entry never becomes a type by reflection.
/// A window that has not been built yet has no entry; asking for it opens nothing, says so in
/// the log, and the home screen hides the entries that lead only there.
/// </summary>
public static class MenuWindows
{
    public const string Shop = "ShopUI";
    public const string GuildBridge = "FGUIMessageUI";
    public const string Settings = "SettingUI";
    public const string Share = "ShareUI";
    public const string Rank = "RankUI";
    public const string Vip = "VIPUI";
    public const string Saving = "SavingUI";
    public const string SavingBuy = "Saving_Buy_UI";
    public const string DailyGift = "DayGrftUI";
    public const string NormalGift = "NormalGiftUI";
    public const string VipGift = "DY_GiftUI";
    public const string ChestPreview = "OpenBoxUI";

    private static readonly Dictionary<string, Func<UIModule, object?[]?, BaseUI?>> Factories = new(StringComparer.Ordinal)
    {
        [nameof(GetHPUI)] = static (w, a) => w.Show<GetHPUI>(a),
        [nameof(GameReadyUI)] = static (w, a) => w.Show<GameReadyUI>(a),
        [nameof(CollecBoxUI)] = static (w, a) => w.Show<CollecBoxUI>(a),
        [nameof(SettingUI)] = static (w, a) => w.Show<SettingUI>(a),
        [nameof(ShareUI)] = static (w, a) => w.Show<ShareUI>(a),
        [nameof(RankUI)] = static (w, a) => w.Show<RankUI>(a),
        [Shop] = static (w, a) => w.Show<ShopUI>(a),
        [nameof(OpenBoxUI)] = static (w, a) => w.Show<OpenBoxUI>(a),
        [DailyGift] = static (w, a) => w.Show<DayGrftUI>(a),
        [NormalGift] = static (w, a) => w.Show<NormalGiftUI>(a),
        [Vip] = static (w, a) => w.Show<VIPUI>(a),
        [VipGift] = static (w, a) => w.Show<DY_GiftUI>(a),
        [Saving] = static (w, a) => w.Show<SavingUI>(a),
        [SavingBuy] = static (w, a) => w.Show<Saving_Buy_UI>(a),
        [GuildBridge] = static (w, a) => w.Show<FGUIMessageUI>(a),
    };

    /// <summary>The bridge into the guild screens, which then shows the guild tab host on the tab at <paramref name="tab"/>.</summary>
    public static BaseUI? OpenGuildTab(int tab) => Open(GuildBridge, (Action)(() => FUIManager.Instance.Show<FMainUI>(tab)));

    /// <summary>Whether a window of that name can be opened.</summary>
    public static bool Has(string? name) => !string.IsNullOrEmpty(name) && Factories.ContainsKey(name);

    /// <summary>Opens the window of that name, or returns the one already open; null (and a log line) for a name without a window.</summary>
    public static BaseUI? Open(string? name, params object?[]? args)
    {
        if (string.IsNullOrEmpty(name) || !Factories.TryGetValue(name, out var open))
        {
            NLogger.Log(1, "MenuWindows: no window " + (name ?? "null") + " yet; nothing opens");
            return null;
        }

        return open(GameFrameEntry.GetModule<UIModule>(), args);
    }
}
