/*
 * Checks that a holder of the shared dialog mask raises its counter once and lowers it once. Both
 * tests start a DialogHost, raise the mask themselves and compare later counts with that level.
 * One drives MaskHold directly; the other opens real dialogs through Open and closes them by
 * button or by closing all windows.
 */
using GameFramework;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// A window's hold on the shared dialog mask, with another window's hold beneath it so that a
/// second release would show (the counter stops at zero and would hide it).
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class MaskHoldTests
{
    private static int Masks => GameControl.I.Use_Mask_Count;

    [Fact]
    public void Hold_IsTakenOnce_GivenBackOnce_AndAHandOverReleasesNothing()
    {
        using var host = new DialogHost();
        GameControl.I.OpenMask();
        var below = Masks;

        // The second Take adds nothing, so one Release is enough to come back to the starting
        // level. A hold that was given back stays spent: the last Take leaves the count at below.
        var hold = new MaskHold();
        hold.Take();
        hold.Take();
        Assert.Equal((below + 1, true), (Masks, hold.Held));
        hold.Release();
        hold.Release();
        hold.Take();
        Assert.Equal((below, false), (Masks, hold.Held));

        // HandOver clears Held but leaves the count raised at below + 1, so the Release after it
        // lowers nothing.
        var passed = new MaskHold();
        passed.Take();
        passed.HandOver();
        passed.Release();
        Assert.Equal((below + 1, false), (Masks, passed.Held));
    }

    [Theory]
    [InlineData(nameof(OpenBoxUI), "OpenPanelCloseBtn")]
    [InlineData(nameof(SavingUI), "BtnClose")]
    [InlineData(nameof(Saving_Buy_UI), "BtnClose")]
    [InlineData(nameof(DY_GiftUI), "CloseDayBtn")]
    [InlineData(nameof(VIPUI), "CloseDayBtn")]
    [InlineData(nameof(GameRegisterUI), "BtnClose")]
    [InlineData(nameof(NormalGiftUI), null)]
    [InlineData(nameof(GameFailUI), null)]
    public void Dialog_ClosedByItsButtonOrWithAllWindows_GivesBackItsOwnHoldOnly(string dialog, string? closeButton)
    {
        using var host = new DialogHost();
        GameControl.I.OpenMask();
        var below = Masks;
        // A dialog whose closeButton is null is closed through CloseAll in both passes.
        foreach (var byButton in new[] { true, false })
        {
            var window = Open(host, dialog);
            Assert.Equal(below + 1, Masks);
            if (byButton && closeButton is not null)
            {
                DialogHost.Click(window, closeButton);
            }
            else
            {
                host.Windows.CloseAll();
            }

            host.StepUntilClosed(window);
            Assert.Equal(below, Masks);
        }
    }

    /// <summary>
    /// A new row in the theory needs its own arm here, because an unlisted name opens GameFailUI.
    /// </summary>
    private static BaseUI Open(DialogHost host, string dialog) => dialog switch
    {
        nameof(OpenBoxUI) => host.Open<OpenBoxUI>(false, false),
        nameof(SavingUI) => host.Open<SavingUI>(),
        nameof(Saving_Buy_UI) => host.Open<Saving_Buy_UI>(),
        nameof(DY_GiftUI) => host.Open<DY_GiftUI>(),
        nameof(VIPUI) => host.Open<VIPUI>(),
        nameof(GameRegisterUI) => host.Open<GameRegisterUI>(),
        nameof(NormalGiftUI) => host.Open<NormalGiftUI>(),
        _ => host.Open<GameFailUI>(),
    };
}
