/*
 * Checks that pressing the anti-aliasing row stores the other choice while the running window
 * keeps its setting, so the label adds a note whenever the stored and running choices differ.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Gameplay.Tests;

public class AntiAliasingSwitchTests
{
    /// <summary>
    /// A stored 2 is not one of the two choices and counts as off, so a press goes to 4. In the
    /// third row the press returns to what is already running, so the note disappears.
    /// </summary>
    public static TheoryData<int, int, int, string, string> Rows => new()
    {
        // stored before, running window, stored after a press, label before, label after
        { 0, 0, 4, "ANTI-ALIASING: OFF", "ANTI-ALIASING: 4X (NEXT START)" },
        { 4, 4, 0, "ANTI-ALIASING: 4X", "ANTI-ALIASING: OFF (NEXT START)" },
        { 4, 0, 0, "ANTI-ALIASING: 4X (NEXT START)", "ANTI-ALIASING: OFF" },
        { 2, 0, 4, "ANTI-ALIASING: OFF", "ANTI-ALIASING: 4X (NEXT START)" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Toggle_stores_the_other_choice_and_the_label_says_when_it_applies(int stored, int running, int after, string labelBefore, string labelAfter)
    {
        using var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.Ads);
        g.Host.Store.SetInt(AntiAliasingSwitch.Key, stored);
        AntiAliasingSwitch.Running = running;
        try
        {
            var row = new GameObject("AntiAliasingRow");
            Text label = new GameObject("Label").AddComponent<Text>();
            // The row stays inactive until its label is assigned, so the code run on activation
            // finds the label.
            row.SetActive(false);
            AntiAliasingSwitch sw = row.AddComponent<AntiAliasingSwitch>();
            sw.label = label;
            row.SetActive(true);
            Assert.Equal(labelBefore, label.text);

            sw.Toggle();

            Assert.Equal(after, g.Host.Store.GetInt(AntiAliasingSwitch.Key));
            Assert.Equal(labelAfter, label.text);
        }
        finally
        {
            // Running is static and outlives the host, so it is put back even when an assert
            // fails.
            AntiAliasingSwitch.Running = 0;
        }
    }
}
