using System.Collections;
using GameFramework;
using Zorvik.Engine.Routines;
using ZAZIRA.Evaluate;

namespace ZAZIRA;

/// <summary>
/// A game-supplied rewarded rating flow: the rate-us gate starts it with its style, the game's own
/// screen asks the player for stars and hands them to <see cref="OnUserChoice"/>. Only the first
/// choice counts; a high rating opens the store page and sends the reward five real seconds later.
/// </summary>
public abstract class IDriveEvaluateProcedure
{
    public EvaluateStyle style = EvaluateStyle.new3Point4;

    public int minStars = 4;

    public bool hasChosen;

    /// <summary>Shows the game's rating screen.</summary>
    public abstract void OpenDirveEvaluateUI();

    /// <summary>Grants the reward for a high rating.</summary>
    public abstract void SendReward();

    /// <summary>Hides the game's rating screen.</summary>
    public abstract void CloseDirveEvaluateUI();

    /// <summary>"3.4" asks for 4 stars, "3.5" for 5; any other text keeps the current values.</summary>
    public void StartDriveEvaluate(string? styleText)
    {
        switch (styleText)
        {
            case SdkDefine.EvaluateDefine.EvaluateType3p4:
                (style, minStars) = (EvaluateStyle.new3Point4, 4);
                break;
            case SdkDefine.EvaluateDefine.EvaluateType3p5:
                (style, minStars) = (EvaluateStyle.new3Point5, 5);
                break;
        }

        OpenDirveEvaluateUI();
    }

    /// <summary>The player's stars; only the first call acts.</summary>
    public void OnUserChoice(int stars)
    {
        if (hasChosen)
        {
            return;
        }

        hasChosen = true;
        ReportManager.Instance?.ReportEvent("jilihaoping", stars.ToString(System.Globalization.CultureInfo.InvariantCulture) + "X", 0);
        if (stars >= minStars)
        {
            AppUserManager.Instance.ShowEvaluate();
            UpdateManager.Instance.StartRoutine(WaitAndSendReward());
        }

        CloseDirveEvaluateUI();
        GlobalData.IsShowEvaluate = 1;
        UserDataPrefs.OnSave();
    }

    private IEnumerator WaitAndSendReward()
    {
        yield return new WaitForSecondsRealtime(5f);
        SendReward();
    }
}
