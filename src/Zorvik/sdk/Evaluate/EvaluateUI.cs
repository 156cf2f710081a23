/*
 * Asks the player to rate the game and sends the answer on to the store page, the feedback screen
 * or nowhere. ShowEvaluateUI is the way in: it creates the object once, shows the built layout or
 * has BuildUI load it, then records the opening in GlobalData. When the prefab arrives, Lay turns
 * on one of three sub-layouts by style and wires its buttons to the OnClick methods. Each of these
 * handlers other than OnClickStar ends in CloseUI; a low star rating keeps the dialog up for a
 * second choice.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace ZAZIRA.Evaluate;

/// <summary>
/// The rate-us dialog: three buttons, five stars or a yes-or-no question, by the style fixed at
/// its first opening. Each opening is counted and dated (at most once a day, three times in
/// all); a deciding tap stores that the player is not to be asked again. The layout loads on
/// the first opening and is kept, hidden, between openings.
/// </summary>
public sealed class EvaluateUI
{
    public const string Layout = "UI/EvaluateUI";

    private static readonly RunLocal<EvaluateUI?> instanceState = new();

    /// <summary>
    /// Filled by Lay in child order, so index i stands for star i + 1; OnClickStar relies on that
    /// order when it hides the stars not given.
    /// </summary>
    private readonly List<Image> starImages = new();
    private readonly List<Button> starButtons = new();
    private SceneObject? uiRoot;
    private IUIoutlet? outlet;
    /// <summary>
    /// Replaced at every opening, so CloseUI runs the callback of the latest one.
    /// </summary>
    private Action? closeCallBack;
    private SceneObject? noChoiceRoot;
    private SceneObject? choiceRoot;
    private Button? btnNext;
    private Button? btnFalse;
    private Button? btnTrue;
    /// <summary>
    /// True from the request for the prefab until its callback starts; it stops a second opening in
    /// between from loading and building a second dialog.
    /// </summary>
    private bool loading;
    /// <summary>
    /// The visibility last asked for. The prefab callback applies it, so a dialog closed before its
    /// layout arrived comes up hidden.
    /// </summary>
    private bool wanted;

    private EvaluateUI(EvaluateStyle style) => this.style = style;

    /// <summary>The one dialog of the run, once opened.</summary>
    public static EvaluateUI? instance
    {
        get => instanceState.Value;
        private set => instanceState.Value = value;
    }

    /// <summary>Fixed at the first opening.</summary>
    public EvaluateStyle style { get; }

    /// <summary>The dialog's object once built; null before.</summary>
    public SceneObject? Root => uiRoot;

    /// <summary>The style a parameter text names; <see cref="EvaluateStyle.new2Point5"/> for an empty or unknown one.</summary>
    public static EvaluateStyle StyleOf(string? text) => text switch
    {
        SdkDefine.EvaluateDefine.EvaluateType0 => EvaluateStyle.Close,
        SdkDefine.EvaluateDefine.EvaluateType1 => EvaluateStyle.old,
        SdkDefine.EvaluateDefine.EvaluateType2p4 => EvaluateStyle.new2Point4,
        SdkDefine.EvaluateDefine.EvaluateType2p51 => EvaluateStyle.new2Point51,
        SdkDefine.EvaluateDefine.EvaluateType3p4 => EvaluateStyle.new3Point4,
        SdkDefine.EvaluateDefine.EvaluateType3p5 => EvaluateStyle.new3Point5,
        _ => EvaluateStyle.new2Point5,
    };

    /// <summary>Opens the dialog (the rate-us gate's only caller) and counts the opening.</summary>
    public static void ShowEvaluateUI(string? styleText, Action? CloseCallBack)
    {
        // Only the first call's text is turned into a style; later calls reuse the object and
        // ignore a different styleText.
        var ui = instance ??= new EvaluateUI(StyleOf(styleText));
        ui.wanted = true;
        if (ui.uiRoot)
        {
            ui.uiRoot!.SetActive(true);
        }
        else
        {
            ui.BuildUI();
        }

        ui.closeCallBack = CloseCallBack;
        // Runs before Day is read, so the day stored for this opening is the one left by the
        // check.
        GlobalData.CheckNewDay();
        GlobalData.LastShowEvaluateUIDay = GlobalData.Day;
        GlobalData.ShowEvaluateUICount += 1;
        // The count is already raised here, so the first opening is reported as "open1" and the
        // second as "open2".
        ui.Report("open" + GlobalData.ShowEvaluateUICount.ToString(CultureInfo.InvariantCulture));
        if (GlobalData.ShowEvaluateUICount > 2)
        {
            GlobalData.IsShowEvaluate = 1;
        }

        // Comes after the day, the count and the flag are set, so one save covers all three.
        UserDataPrefs.OnSave();
    }

    // The old layout's buttons.
    public void OnClickUnLike()
    {
        Report("feedback");
        AppUserManager.Instance.ShowFeedback();
        Decided();
        CloseUI();
    }

    /// <summary>
    /// Stores no decision, unlike the other two buttons of this layout: waiting leaves the question
    /// open.
    /// </summary>
    public void OnClickWait()
    {
        Report("close");
        CloseUI();
    }

    public void OnClickGoEvaluate()
    {
        Report("like");
        AppUserManager.Instance.ShowEvaluate();
        Decided();
        CloseUI();
    }

    // The star layout's buttons.
    public void OnClickNewFalse() => CloseUI();

    /// <summary>
    /// Needs no Decided call, because this button stays hidden until a low star tap, and
    /// OnClickStar has stored the decision by then.
    /// </summary>
    public void OnClickNewTrue()
    {
        AppUserManager.Instance.ShowFeedback();
        CloseUI();
    }

    public void OnClickNext()
    {
        Report("close");
        CloseUI();
    }

    /// <summary>A star tapped: a high rating goes to the store and closes; a low one shows the stars given and the feedback choice.</summary>
    public void OnClickStar(string? buttonName)
    {
        if (GlobalData.IsShowEvaluate == 1)
        {
            return;
        }

        // The button's object name is the rating, so a star object named "3" gives 3. A name that
        // is not a whole number gives 0, which counts as a low rating.
        var stars = int.TryParse(buttonName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        Decided();
        Report("click" + stars.ToString(CultureInfo.InvariantCulture));
        // Four stars reach the store in every star style but new2Point5, where 4 is still a low
        // rating and only 5 passes.
        var threshold = style == EvaluateStyle.new2Point5 ? 5 : 4;
        if (stars >= threshold)
        {
            AppUserManager.Instance.ShowEvaluate();
            CloseUI();
            return;
        }

        // Hides the images from the last down to index stars. With five images and a rating of 3,
        // indexes 4 and 3 go and 0 to 2 stay. Math.Max keeps a negative parsed name from running
        // the index below zero.
        for (var i = starImages.Count - 1; i >= Math.Max(0, stars); i--)
        {
            starImages[i].SceneObject.SetActive(false);
        }

        // The low-rating step swaps the ignore button for the feedback yes and no buttons, which
        // Lay had hidden.
        choiceRoot?.SetActive(true);
        btnTrue?.SceneObject.SetActive(true);
        btnFalse?.SceneObject.SetActive(true);
        btnNext?.SceneObject.SetActive(false);
    }

    // The question layout's buttons.
    public void OnClickXwNo() => CloseUI();

    public void OnClickXwGoEvaluate()
    {
        Decided();
        AppUserManager.Instance.ShowEvaluate();
        CloseUI();
    }

    /// <summary>Hides the dialog and runs the close callback of the opening.</summary>
    public void CloseUI()
    {
        wanted = false;
        uiRoot?.SetActive(false);
        closeCallBack?.Invoke();
    }

    /// <summary>
    /// Saves at once, so the answer does not depend on a later save.
    /// </summary>
    private static void Decided()
    {
        GlobalData.IsShowEvaluate = 1;
        UserDataPrefs.OnSave();
    }

    /// <summary>
    /// The key depends on the style: the old layout and the two styles new2Point4 and new2Point5
    /// have one, while any other style gets null and reports nothing, though its handlers still
    /// call this.
    /// </summary>
    private void Report(string label)
    {
        var key = style switch
        {
            EvaluateStyle.old => "pingjia",
            EvaluateStyle.new2Point4 or EvaluateStyle.new2Point5 => "xingpinjia",
            _ => null,
        };
        if (key is not null)
        {
            ReportManager.Instance?.ReportEvent(key, label, 0);
        }
    }

    private void BuildUI()
    {
        if (loading)
        {
            return;
        }

        // Set before the request, so the order holds even if the callback runs inside LoadPrefab.
        loading = true;
        GameFrameEntry.GetModule<ResourcesModule>().LoadPrefab(Layout, info =>
        {
            // Cleared before any early return. After a failed load uiRoot is still null, so the
            // next opening tries again.
            loading = false;
            if (uiRoot)
            {
                return;
            }

            var ui = GameFrameEntry.GetModule<UIModule>();
            var root = info?.Instantiate();
            if (root is null)
            {
                CLog.Error("UI template could not be loaded: " + Layout);
                return;
            }

            root.Transform.SetParent(ui._GetUINode(EUINode.UIMessage.ToString()), false);
            // A canvas reference width of exactly 720 shrinks the dialog to 0.66; any other width,
            // or no scaler found, keeps it at full size.
            var scale = ui.UIRoot?.SceneObject.GetComponentInParent<CanvasScaler>()?.ReferenceResolution.X == 720f ? 0.66f : 1f;
            root.Transform.LocalScale = new Vector3(scale, scale, 1f);
            UIModule.Stretch(root);
            uiRoot = root;
            Lay(root);
            // Shown or hidden only after Lay has chosen the sub-layout and set its texts, and by
            // the current wish, not the one at the time of the request.
            root.SetActive(wanted);
        });
    }

    private void Lay(SceneObject root)
    {
        outlet = root.GetComponent<IUIoutlet>();
        var parts = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        foreach (var info in outlet?.OutletInfos ?? new List<OutletInfo>())
        {
            // The indexer lets a later entry with the same name replace an earlier one. An entry
            // that is not a SceneObject is stored as null, which Part returns without logging.
            parts[info.Name] = info.Object as SceneObject;
        }

        // Logs a name missing from the outlet and returns null. The callers, SetText and Bind
        // accept null, so a missing part costs only that element and not the whole dialog.
        SceneObject? Part(string name)
        {
            if (!parts.TryGetValue(name, out var part))
            {
                CLog.Error("未找到GameObject对象,请在UIOutlet中设置:" + name);
            }

            return part;
        }

        var oldRoot = Part("Old");
        var newRoot = Part("New");
        var askRoot = Part("XunWenpingjia");
        // All three start hidden, so whatever the prefab had active, only the branch for the style
        // is shown.
        oldRoot?.SetActive(false);
        newRoot?.SetActive(false);
        askRoot?.SetActive(false);
        switch (style)
        {
            case EvaluateStyle.new2Point51:
                askRoot?.SetActive(true);
                SetText(Part("XwTitle"), Lang("EvaluateUI.xunwenTitle"));
                btnFalse = Bind(Part("btnXwNo"), Lang("EvaluateUI.xunwenNo"), OnClickXwNo);
                btnTrue = Bind(Part("btnXwGoEvaluate"), Lang("EvaluateUI.xunwenYes"), OnClickXwGoEvaluate);
                break;
            case EvaluateStyle.old:
                oldRoot?.SetActive(true);
                SetText(Part("txtTitle"), GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.Evaluate_Title));
                Bind(Part("btnUnLike"), GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.Evaluate_unLike), OnClickUnLike);
                Bind(Part("btnWait"), GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.Evaluate_wait), OnClickWait);
                Bind(Part("btnGoEvaluate"), GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.Evaluate_GoEvaluate), OnClickGoEvaluate);
                break;
            // Takes every style without its own case, so new2Point4, new3Point4, new3Point5 and
            // Close share the star layout with new2Point5.
            default:
                newRoot?.SetActive(true);
                SetText(Part("New_title"), Lang("EvaluateUI.Title"));
                SetText(Part("New_Des"), Lang("EvaluateUI.Des"));
                btnFalse = Bind(Part("NewBtnFasle"), Lang("EvaluateUI.False"), OnClickNewFalse);
                btnTrue = Bind(Part("NewBtnTrue"), Lang("EvaluateUI.True"), OnClickNewTrue);
                btnNext = Bind(Part("NewBtnNext"), Lang("EvaluateUI.Ignore"), OnClickNext);
                btnTrue?.SceneObject.SetActive(false);
                btnFalse?.SceneObject.SetActive(false);
                noChoiceRoot = Part("NoChoise");
                choiceRoot = Part("Choise");
                foreach (var star in noChoiceRoot?.GetComponentsInChildren<Button>(true) ?? new List<Button>())
                {
                    // Declared inside the loop, so each listener keeps its own star's name.
                    var name = star.SceneObject.Name;
                    starButtons.Add(star);
                    star.OnClick.AddListener(() => OnClickStar(name));
                }

                // Looks at direct children only and skips those without an Image, so adding
                // another Image child here would shift the star count.
                foreach (var child in choiceRoot?.Transform.Children ?? Array.Empty<Transform>())
                {
                    if (child.SceneObject.GetComponent<Image>() is { } image)
                    {
                        starImages.Add(image);
                    }
                }

                choiceRoot?.SetActive(false);
                break;
        }
    }

    private static string Lang(string key) => GameFrameWorkLang.Get(key);

    private static void SetText(SceneObject? part, string text)
    {
        if (part?.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }

    // A button's label is the text among its children.
    private static Button? Bind(SceneObject? part, string label, Action onClick)
    {
        // A null part or one without a Button gives null and no listener. A button without a Text
        // child still gets its listener, only no label.
        var button = part?.GetComponent<Button>();
        if (button is null)
        {
            return null;
        }

        if (part!.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = label;
        }

        button.OnClick.AddListener(onClick);
        return button;
    }
}
