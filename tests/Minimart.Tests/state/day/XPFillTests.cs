/*
 * Checks the experience bar: how added experience fills it, saves it and raises the store level,
 * and how the level-up popup is timed. Most tests seed a level and a fill, open the shop, call the
 * static AddFill and run the host for a set time. The popup waits one second, stays for three, and
 * has to survive a change of day or a panel that interrupts it. The last test uses a host without
 * a shop, where only the saves change.
 */
using Minimart.Platform.Audio;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class XPFillTests : IDisposable
{
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    /// <summary>
    /// Seeds before opening, since the bar takes its level and fill from the saves when the shop
    /// starts.
    /// </summary>
    private void OpenAt(int level, float xp)
    {
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 10f);
            r.Host.Saves.Save("StoreLevel", level, SaveFiles.Main);
            r.Host.Saves.Save("XPFill", xp, SaveFiles.Main);
        });
        day.OpenSettled();
    }

    /// <summary>
    /// Found again at each use, because the bar of the next morning is another object.
    /// </summary>
    private static XPFill Bar => ShopDay.Live<XPFill>();

    private static bool PopupShown => Bar.levelWin.activeSelf;

    /// <summary>
    /// Counts the plays of the level-up clip by name. Without a recording backend it gives -1
    /// before and after, so the expected rise by one fails and is not passed over.
    /// </summary>
    private int LevelUpSounds() =>
        day.Host.Engine.RequireSystem<AudioSystem>().Backend is RecordingAudioBackend recording
            ? recording.Played.Count(p => p.Clip.name == ShopDay.Globals.sfxHandler.clips[SoundCue.LevelUp]!.name)
            : -1;

    /// <summary>
    /// A full bar gives one level and drops the rest: 0.98 + 0.03 and even 0.5 + 2.5 end at level 4
    /// with an empty bar. Reaching exactly 1 counts as full.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, 3, 0.5f)]
    [InlineData(0.98f, 0.03f, 4, 0f)]
    [InlineData(0.5f, 2.5f, 4, 0f)]
    [InlineData(0f, 1f, 4, 0f)]
    public void Experience_fills_the_bar_and_a_full_bar_raises_exactly_one_level(float before, float added, int levelAfter, float fillAfter)
    {
        OpenAt(3, before);
        Assert.Equal(before, XPFill.fill);

        XPFill.AddFill(added);
        day.Host.RunFrame();

        Assert.Equal(levelAfter, SaveGameData.StoreLevel);
        Assert.Equal(levelAfter, day.Host.Saves.Load("StoreLevel", SaveFiles.Main, 0));
        Assert.Equal(fillAfter, XPFill.fill, 5);
        Assert.Equal(fillAfter, day.Host.Saves.Load("XPFill", SaveFiles.Main, -1f), 5);
        Assert.Equal(fillAfter, XPFill.FillImage!.fillAmount, 5);
        Assert.Equal("STORE LEVEL " + levelAfter, Bar.levelText.text);
        Assert.Equal(levelAfter > 3, Bar.startPop);
    }

    [Fact]
    public void A_level_up_brings_the_popup_after_a_second_with_its_sound_and_takes_it_away_after_three_more()
    {
        OpenAt(1, 0.95f);
        int soundsBefore = LevelUpSounds();
        XPFill.AddFill(0.1f);

        // The popup is looked for at 0.9 s, 1.1 s and 4.7 s, on either side of its start at one
        // second and after its end at four.
        day.Host.RunSeconds(0.9f);
        Assert.False(PopupShown);
        day.Host.RunSeconds(0.2f);
        Assert.True(PopupShown);
        Assert.Equal(soundsBefore + 1, LevelUpSounds());
        day.Host.RunSeconds(3.6f);
        Assert.False(PopupShown);
        Assert.False(Bar.startPop);
        Assert.Null(Bar.winCo);
    }

    [Fact]
    public void A_next_day_pressed_during_the_popup_leaves_later_popups_working()
    {
        OpenAt(1, 0.95f);
        XPFill.AddFill(0.1f);
        day.Host.RunSeconds(1.5f);
        Assert.True(PopupShown);

        // The day ends while the popup is up.
        ShopDay.Summary.Restart();
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Blank, 5));
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 10_000));
        // Longer than the popup's four seconds, so one started by the new morning would also be
        // over by now.
        day.Host.RunSeconds(6f);
        Assert.Equal(2, SaveGameData.StoreLevel);
        Assert.False(PopupShown);

        // The earlier level-up emptied the bar, so a full 1 is needed to reach level 3.
        XPFill.AddFill(1f);
        day.Host.RunSeconds(1.5f);
        Assert.Equal(3, SaveGameData.StoreLevel);
        Assert.True(PopupShown);
    }

    [Fact]
    public void A_popup_cut_short_by_the_colour_panel_plays_once_the_display_is_back()
    {
        OpenAt(1, 0.95f);
        XPFill.AddFill(0.1f);
        day.Host.RunSeconds(1.5f);
        var colours = ShopDay.Named("ColourPanel");

        colours.SetActive(true);
        // Five seconds exceed the popup's whole run, so seeing it after the panel closes means
        // that it was played anew.
        day.Host.RunSeconds(5f);
        colours.SetActive(false);
        day.Host.RunSeconds(1.5f);

        Assert.True(PopupShown);
    }

    [Fact]
    public void Without_a_live_bar_experience_is_still_saved_from_the_file_and_the_level_raised()
    {
        using var host = new HeadlessHost();
        // Sends the static calls to this second host. The shop of the fixture was never opened, so
        // there is no live bar.
        host.Engine.MakeCurrent();
        host.Saves.Save("XPFill", 0.4f, SaveFiles.Main);
        SaveGameData.StoreLevel = 5;

        XPFill.AddFill(0.3f);
        Assert.Equal(0.7f, host.Saves.Load("XPFill", SaveFiles.Main, 0f), 5);
        // The second 0.3 is added to the 0.7 in the file and fills the bar, so the level rises
        // from 5 to 6 and the saved fill returns to 0.
        XPFill.AddFill(0.3f);

        Assert.Equal(6, SaveGameData.StoreLevel);
        Assert.Equal(6, host.Saves.Load("StoreLevel", SaveFiles.Main, 0));
        Assert.Equal(0f, host.Saves.Load("XPFill", SaveFiles.Main, -1f));
        // Makes the fixture's engine current again before this host is disposed and the fixture's
        // own clean-up runs.
        day.Host.Engine.MakeCurrent();
    }
}
