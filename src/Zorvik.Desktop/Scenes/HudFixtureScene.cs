/*
 * Opens the level HUD in one of three play modes and stages some activity on it. Basic, Triple and
 * Find differ only in the mode text they pass to Build, which attaches a Starter and hands it that
 * mode. Starter's routine then does the work over several frames: modules and tables first, then
 * rules, player data and texts, then the level, and the HUD window last. The mode decides what is
 * staged once the window is up.
 */
using System.Collections;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// The in-level HUD of one play mode over an empty field, on the shipped layouts and tables: the
/// modules and the tables start through the game's composition, the level is level 12 and playing, and
/// a combo, a freeze or the revive offer runs so that a screenshot shows the HUD at work. Logs
/// "HudShown" once the HUD is up.
/// </summary>
internal static class HudFixtureScene
{
    public static void Basic(Scene scene) => Build(GloabalDesc.SecondAllElit);

    public static void Triple(Scene scene) => Build(GloabalDesc.ThreeAllElit);

    public static void Find(Scene scene) => Build(GloabalDesc.SecondFindElit);

    private static void Build(string mode)
    {
        UIFixtureKit.AddCameraAndCanvas();
        // Mode is assigned after AddComponent returns; Run reads it only after its waits for
        // modules and tables.
        new SceneObject("HudFixture").AddComponent<Starter>().Mode = mode;
    }

    private sealed class Starter : Behaviour
    {
        public string Mode = GloabalDesc.SecondAllElit;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return UIFixtureKit.StartModules();
            yield return UIFixtureKit.ReadTables();
            GameComposition.Rules();
            GameComposition.Folders();
            GameComposition.PlayerData();
            var lang = GameFrameEntry.GetModule<LangModule>();
            lang.SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
            GameComposition.Texts();
            // Set again after Texts, so the fixture ends in English whatever language that step
            // leaves selected.
            lang.LangType = ELangType.EN;
            GameComposition.DriveModules();

            GameComposition.Level(12, Mode);
            var model = DataManagerPool.Instance.GetModel<GameModel>()!;
            model.LastShowGrifOpenUILeveL = 12;
            // Stock for the freeze that onClickUseIce asks for below in SecondAllElit mode.
            model.AddProp(GamePlayUI.PropFreeze, 2);
            var control = ControlBase<GameControl>.I;
            control.GameState = GameState.Gaming;
            control.StarCount = 12;
            // The find list is filled before the HUD is shown, so its entries are in the model
            // when the window opens.
            if (Mode == GloabalDesc.SecondFindElit)
            {
                FillFindList();
            }

            var windows = GameFrameEntry.GetModule<UIModule>();
            var hud = windows.Show<GamePlayUI>();
            yield return UIFixtureKit.Until(() => hud.gameObject is not null);
            yield return new Zorvik.Engine.Routines.WaitForSeconds(1.2f);
            if (Mode == GloabalDesc.ThreeAllElit)
            {
                // GetUI is asked once, so the module must already know GamePlayTUI when the delay
                // above ends; the wait then polls that same window for its gameObject.
                var triple = windows.GetUI<GamePlayTUI>();
                yield return UIFixtureKit.Until(() => triple?.gameObject is not null);
                DataManagerPool.Instance.GetModel<SlotItemModel>()!.fail = true;
                control.GameState = GameState.Fail;
                triple!.SetTipRevive(true);
            }
            else
            {
                // Both other modes get the combo message, but only SecondAllElit also uses a
                // freeze.
                MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 4, 4 });
                if (Mode == GloabalDesc.SecondAllElit)
                {
                    hud.onClickUseIce();
                }
            }

            ControlBase<TipControl>.I.ShowTip("Purchase Successful", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
            if (Mode == GloabalDesc.SecondFindElit)
            {
                // Tips stack upwards, the newest where the first stood.
                ControlBase<TipControl>.I.ShowTip("Full", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
                windows.Show<ToastTipUI>("Purchase Successful");
            }

            // Logged after the staging calls, so whoever waits for this line knows they have all
            // been made.
            Log.Info("HudShown");
        }

        /// <summary>
        /// Replaces the riddles and entries with four known ones. Both dictionaries share keys
        /// counted from 1, so index 1 becomes key 2: "Green pear" starts finished and the other
        /// three are open.
        /// </summary>
        private static void FillFindList()
        {
            var play = DataManagerPool.Instance.GetModel<GamePlayModel>()!;
            play.riddesConfig = new Dictionary<int, RiddlesConfig>();
            play.EntryInfos.Clear();
            var titles = new[] { "Red apple", "Green pear", "Yellow lemon", "Ripe plum" };
            for (var i = 0; i < titles.Length; i++)
            {
                play.riddesConfig[i + 1] = new RiddlesConfig { id = i + 1, title = titles[i] };
                play.EntryInfos[i + 1] = new EntryData { isFinished = i == 1 };
            }

            play.leftBoold = 2;
        }
    }
}
