using System.Collections;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;
using ZAZIRA;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// One level dialog on the shipped layouts, tables and texts, over the blue backdrop: the modules
/// the dialogs use start through the game's composition, the player model loads with a mid-game
/// player (level 8, coins, hearts, stars, props), and the dialog of the scene's name opens
/// ("DesktopDialog_" followed by the window class). It logs "DialogShown:" and the class once open.
/// "DesktopAdVideo" then asks for a rewarded video, logs "AdShown" when the advert player is on
/// screen and "VideoAnswered:" with whether it was watched when the player closes it.
/// "DesktopRateUs_" followed by a rate-us style's parameter text opens the rate-us dialog in that
/// style instead, and logs "RateUsShown:" with the style once it is on screen.
/// </summary>
internal static class DialogFixtureScene
{
    public const string Prefix = "DesktopDialog_";

    /// <summary>The dialogs a fixture can open, by class name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<UIModule, BaseUI>> Dialogs = new Dictionary<string, Func<UIModule, BaseUI>>(StringComparer.Ordinal)
    {
        [nameof(GameReadyUI)] = m => m.Show<GameReadyUI>(),
        [nameof(GameMaskUI)] = m => m.Show<GameMaskUI>(),
        [nameof(GameSettingUI)] = m => m.Show<GameSettingUI>(),
        [nameof(GameSetting_TestUI)] = m => m.Show<GameSetting_TestUI>(),
        [nameof(TimeoutUI)] = m => m.Show<TimeoutUI>(),
        [nameof(TimeoutSlotUI)] = m => m.Show<TimeoutSlotUI>(),
        [nameof(TimeoutTUI)] = m => m.Show<TimeoutTUI>(),
        [nameof(GameFailUI)] = m => m.Show<GameFailUI>(),
        [nameof(GameFailTUI)] = m => m.Show<GameFailTUI>(),
        [nameof(GameSlotFailUI)] = m => m.Show<GameSlotFailUI>(),
        [nameof(GetHPUI)] = m => m.Show<GetHPUI>(),
        [nameof(GameWinUI)] = m => m.Show<GameWinUI>(),
        [nameof(GameStarUI)] = m => m.Show<GameStarUI>(),
        [nameof(Little_PigUI)] = m => m.Show<Little_PigUI>(),
        [nameof(Little_StarUI)] = m => m.Show<Little_StarUI>(3),
        [nameof(SettingUI)] = m => m.Show<SettingUI>(),
        [nameof(ShareUI)] = m => m.Show<ShareUI>(),
        [nameof(DayGrftUI)] = m => m.Show<DayGrftUI>(),
        [nameof(NormalGiftUI)] = m =>
        {
            // The day's activity pack, as the level controller draws one at start-up.
            if (DataManagerPool.Instance.GetModel<GameModel>() is { } model)
            {
                model.ActivityNormalGiftProductID = "ZORVIK.starterpack";
            }

            return m.Show<NormalGiftUI>();
        },
        [nameof(WhiteGiveUI)] = m => m.Show<WhiteGiveUI>(),
        [nameof(VIPUI)] = m => m.Show<VIPUI>(),
        [nameof(DY_GiftUI)] = m => m.Show<DY_GiftUI>(),
        [nameof(SavingUI)] = m => m.Show<SavingUI>(),
        [nameof(Saving_Buy_UI)] = m => m.Show<Saving_Buy_UI>(),
    };

    /// <summary>The star roulette with a rewarded video asked of the desktop SDK over it, as its video button asks.</summary>
    public const string AdVideo = "DesktopAdVideo";

    public const string RateUsPrefix = "DesktopRateUs_";

    /// <summary>The rate-us styles a fixture can open: stars, three buttons, a question.</summary>
    public static readonly IReadOnlyList<string> RateUsStyles = new[] { "2.5", "1", "2.51" };

    public static void Register(BuiltInSceneSource scenes)
    {
        scenes.Register(AdVideo, scene => Build(scene, nameof(GameStarUI), video: true));
        foreach (var style in RateUsStyles)
        {
            var chosen = style;
            scenes.Register(RateUsPrefix + chosen, scene => Build(scene, string.Empty, rateUs: chosen));
        }

        foreach (var name in Dialogs.Keys)
        {
            var dialog = name;
            scenes.Register(Prefix + dialog, scene => Build(scene, dialog));
        }
    }

    private static void Build(Scene scene, string dialog, bool video = false, string? rateUs = null)
    {
        _ = scene;
        UIFixtureKit.AddCameraAndCanvas();
        var starter = new SceneObject("DialogFixture").AddComponent<Starter>();
        starter.Dialog = dialog;
        starter.Video = video;
        starter.RateUs = rateUs;
    }

    private sealed class Starter : Behaviour
    {
        public string Dialog { get; set; } = string.Empty;

        public bool Video { get; set; }

        public string? RateUs { get; set; }

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // English unless the data folder holds a player's own choice of language.
            yield return UIFixtureKit.StartWithPlayer(storedLanguage: true);
            if (DataManagerPool.Instance.GetModel<GameModel>() is { } model)
            {
                model.CurLevel = 8;
                model.Coins = 1250;
                model.HpValue = 2;
                model.AddProp(GameReadyUI.MagnetId, 3);
                model.PigcionMax = 600;
                model.PigCion = 420;
            }

            if (RateUs is not null)
            {
                ZAZIRA.Evaluate.EvaluateUI.ShowEvaluateUI(RateUs, null);
                yield return UIFixtureKit.Until(() => ZAZIRA.Evaluate.EvaluateUI.instance?.Root is not null);
                Log.Info("RateUsShown:" + RateUs);
                yield break;
            }

            Dialogs[Dialog](GameFrameEntry.GetModule<UIModule>());
            yield return UIFixtureKit.Until(() => GameFrameEntry.GetModule<UIModule>().GetUI(Dialog)?.gameObject is not null);
            Log.Info("DialogLanguage:" + GameFrameEntry.GetModule<LangModule>().LangType);
            Log.Info("DialogShown:" + Dialog);
            if (Video)
            {
                AdsManager.Instance?.ShowVide(VideFlag.Flag1, (flag, watched) => Log.Info("VideoAnswered:" + watched));
                yield return UIFixtureKit.Until(() => SdkAdOverlay.Current is not null);
                Log.Info("AdShown");
            }
        }
    }
}
