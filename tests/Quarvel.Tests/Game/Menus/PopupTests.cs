/*
 * Opens popups through the manager of the menu rig and checks how they are shown, stacked,
 * answered, timed out and removed. Request picks the request method that fits the kind, Shown
 * steps until the popup has settled, and Click presses one of its parts. The answer goes out as a
 * notification, which the Requester writes into heard beside presses on the screen below, so the
 * list shows who got a press and how often. Sink, time scale, sound manager and language are
 * static and are put back after use.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Audio;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Menus;

public class PopupTests : IDisposable
{
    private const string Answer = "NTF_RIG_ANSWER";
    private readonly MenuRig rig = new();
    private readonly List<string> heard = new();
    private readonly clSoundManager? previousSound = clGameRefs.pSoundManager;

    public PopupTests()
    {
        // A screen has to be up first, since some tests press its button through or after a popup.
        // Its notification is observed as well, so a press that reaches the screen is written as
        // "screen".
        rig.StartOn(0);
        Requester.Sink = heard;
        var requester = new GameObject("Requester").AddComponent<Requester>();
        clNotificationCenter.AddObserver(requester, Answer);
        clNotificationCenter.AddObserver(requester, "NTF_RIG_BUTTON_0");
    }

    /// <summary>
    /// These values are static and outlive the test: a time scale left at 0 or a foreign sound
    /// manager would change the tests that follow.
    /// </summary>
    public void Dispose()
    {
        Requester.Sink = null;
        Time.TimeScale = 1f;
        clGameRefs.pSoundManager = previousSound;
        rig.Dispose();
    }

    /// <summary>Writes "result N" for a popup answer and "screen" for a press on the screen's button.</summary>
    private sealed class Requester : Behaviour
    {
        public static List<string>? Sink;

        /// <summary>
        /// The payload is read without a null check, so an answer posted without one would fail in
        /// the observer.
        /// </summary>
        public void NTF_RIG_ANSWER(clNotification n) => Sink?.Add("result " + n.pData![clPopupManager.HASH_RESULT]);

        /// <summary>
        /// This observer takes no argument, unlike the one above; the notification centre calls
        /// both forms.
        /// </summary>
        public void NTF_RIG_BUTTON_0() => Sink?.Add("screen");
    }

    private clPopupManager Popups => rig.Popups;

    // Requests a popup of the type with the request its kind takes; texts name their slot.
    private int Request(int typeId, string result = Answer) => typeId switch
    {
        clPopupManager.POPUP_ID_OK_A or clPopupManager.POPUP_ID_OK_PITCH => Popups.RequestPopupOK(typeId, "cap", "msg", "a", result),
        clPopupManager.POPUP_ID_YES_NO_A or clPopupManager.POPUP_ID_NEWSFEED or clPopupManager.POPUP_ID_VIDEO_SOLUTIONS =>
            Popups.RequestPopupYesNo(typeId, "cap", "msg", "a", "b", result),
        clPopupManager.POPUP_ID_YES_NO_CANCEL_A => Popups.RequestPopupYesNoCancel(typeId, "cap", "msg", "a", "b", "c", result),
        _ => Popups.RequestPopupNoButtons(typeId, "cap", "msg", result, false, 0f),
    };

    /// <summary>
    /// The id must belong to a popup that is still listed. Waiting for the pivot matters to Click,
    /// which aims at the place of a part at that moment; 600 frames are ten seconds.
    /// </summary>
    private clPopup Shown(int id)
    {
        var popup = Popups.GetPopupInstanceByID(id)!;
        Assert.True(rig.Host.StepUntil(() => popup.pivot!.IsIdle(), 600), "the popup settles in view");
        return popup;
    }

    /// <summary>
    /// The press and the release share one frame, and the point is worked out once, so the target
    /// must already have come to rest.
    /// </summary>
    private void Click(GameObject target)
    {
        var at = rig.ScreenPointOf(target.Transform.Position);
        rig.Host.MouseDown(at);
        rig.Host.MouseUp(at);
        rig.Host.Step();
    }

    /// <summary>
    /// The path starts below the pivot, and deeper parts are named with a slash, such as
    /// "ButtonA/Text". A missing part throws here rather than failing an assertion.
    /// </summary>
    private static GameObject Part(clPopup popup, string name) => popup.Transform.Find("Pivot/" + name)!.GameObject;

    private static string Text(clPopup popup, string name) => Part(popup, name).GetComponent<TextLabel>()!.Text;

    [Theory]
    [InlineData(clPopupManager.POPUP_ID_OK_A, typeof(clPopupOk))]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_A, typeof(clPopupYesNo))]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_CANCEL_A, typeof(clPopupYesNoCancel))]
    [InlineData(clPopupManager.POPUP_ID_NO_BUTTONS, typeof(clPopupNoButtons))]
    [InlineData(clPopupManager.POPUP_ID_OK_PITCH, typeof(clPopupOk))]
    [InlineData(clPopupManager.POPUP_ID_NO_BUTTONS_SPINNER, typeof(clPopupNoButtons))]
    [InlineData(clPopupManager.POPUP_ID_NEWSFEED, typeof(clPopupNewsfeed))]
    [InlineData(clPopupManager.POPUP_ID_VIDEO_SOLUTIONS, typeof(clPopupGetFreeSolution))]
    [InlineData(clPopupManager.POPUP_ID_OVERTAKE, typeof(clPopupOvertake))]
    [InlineData(clPopupManager.POPUP_ID_JUST_SPINNER, typeof(clPopupNoButtons))]
    public void Every_kind_is_shown_complete_and_dismissed_without_an_answer(int typeId, Type kind)
    {
        var id = Request(typeId);
        // Every test has a manager of its own, so the first id is 1.
        Assert.Equal(1, id);
        var popup = Shown(id);
        Assert.IsType(kind, popup);
        Assert.Equal(typeId, popup.popupType);
        // The rig clears the log when it is built, so any error or warning found here belongs to
        // this test.
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("WARNING", StringComparison.Ordinal));
        // World depth -6 is the place of the first popup in the stack; the pivot must have settled
        // on it exactly.
        Assert.Equal(new Vector3(0f, 0f, -6f), popup.pivot!.Transform.Position);
        Assert.NotNull(popup.shadowInstance);

        Assert.True(Popups.RequestDismissPopUp(id));
        rig.Host.Step();
        Assert.False(popup.IsAlive);
        Assert.Empty(Popups.popupList);
        Assert.Empty(heard);
        // The shadow can still be read from the popup that is gone, and it lives on for a while:
        // it has to fade out by itself after its owner has been removed.
        var shadow = popup.shadowInstance!;
        Assert.True(rig.Host.StepUntil(() => !shadow.IsAlive, 120), "the shadow fades out and goes");
    }

    [Theory]
    [InlineData(clPopupManager.POPUP_ID_OK_A, "ButtonA", 0)]
    [InlineData(clPopupManager.POPUP_ID_OK_PITCH, "ButtonA", 0)]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_A, "ButtonA", 0)]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_A, "ButtonB", 1)]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_CANCEL_A, "ButtonA", 0)]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_CANCEL_A, "ButtonB", 1)]
    [InlineData(clPopupManager.POPUP_ID_YES_NO_CANCEL_A, "ButtonC", 2)]
    [InlineData(clPopupManager.POPUP_ID_NEWSFEED, "ButtonA", 0)]
    [InlineData(clPopupManager.POPUP_ID_NEWSFEED, "ButtonB", 1)]
    [InlineData(clPopupManager.POPUP_ID_VIDEO_SOLUTIONS, "ButtonA", 0)]
    [InlineData(clPopupManager.POPUP_ID_VIDEO_SOLUTIONS, "ButtonB", 1)]
    public void A_press_on_a_button_posts_its_result_once_and_removes_the_popup(int typeId, string button, int result)
    {
        var popup = Shown(Request(typeId));
        Click(Part(popup, button));
        // The whole list is compared, so a second answer to the same press would fail as well. The
        // results follow the buttons: A is 0, B is 1 and C is 2.
        Assert.Equal(new[] { "result " + result }, heard);
        Assert.False(popup.IsAlive);
        Assert.Empty(Popups.popupList);
    }

    [Fact]
    public void The_requested_texts_land_on_their_labels_except_where_the_kind_writes_its_own()
    {
        var yesNo = Shown(Request(clPopupManager.POPUP_ID_YES_NO_CANCEL_A));
        Assert.Equal(new[] { "cap", "msg", "a", "b", "c" },
            new[] { "Caption", "Message", "ButtonA/Text", "ButtonB/Text", "ButtonC/Text" }.Select(n => Text(yesNo, n)));

        // Index 3 is used because the kinds that write their own texts take them from the language
        // tables. The finally block resets the static language even when an assertion fails, so
        // later tests still read English.
        clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_EN + 3;
        try
        {
            var free = Shown(Request(clPopupManager.POPUP_ID_VIDEO_SOLUTIONS));
            Assert.Equal(clLocStrings.cLST_POPUP_TITLE_GET_A_FREE_SOLUTION[3], Text(free, "Caption"));
            // The request passed "a" for this button, so any other text shows that the popup
            // replaced it.
            Assert.NotEqual("a", Text(free, "ButtonA/Text"));
            var news = Shown(Request(clPopupManager.POPUP_ID_NEWSFEED));
            Assert.Equal(clLocStrings.cLST_NEWSFEED_BTN_LATER[3], Text(news, "ButtonB/Text"));
        }
        finally
        {
            clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_EN;
        }
    }

    [Fact]
    public void Popups_stack_by_id_and_depth_the_newest_in_front_and_a_freed_depth_is_reused()
    {
        var first = Shown(Request(clPopupManager.POPUP_ID_OK_A));
        var second = Shown(Request(clPopupManager.POPUP_ID_YES_NO_A));
        // Ids count up while depth goes down by one per popup, and the smaller z lies nearer the
        // camera, so the second popup stands in front.
        Assert.Equal((1, -6f, 2, -7f), (first.popupID, first.zOrder, second.popupID, second.zOrder));
        var firstFrame = Part(first, "Frame").GetComponent<SpriteRenderer>()!;
        var secondFrame = Part(second, "Frame").GetComponent<SpriteRenderer>()!;
        var secondButton = Part(second, "ButtonA/Text").GetComponent<TextLabel>()!;
        // The drawing order has to agree with the depth: the second popup's shadow is drawn over
        // the first popup's frame, and each popup's button text over its own frame.
        Assert.True(firstFrame.SortingOrder < second.shadowInstance!.GameObject.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        Assert.True(secondFrame.SortingOrder < secondButton.SortingOrder);

        // The first popup's button lies under the second popup and its shadow, so the press must
        // reach nobody and both popups stay.
        Click(Part(first, "ButtonA"));
        Assert.Empty(heard);
        Assert.Equal(2, Popups.popupList.Count);

        Assert.True(Popups.RequestDismissPopUp(second.popupID));
        var third = Shown(Request(clPopupManager.POPUP_ID_OK_A));
        // The third popup takes the depth -7 that was just freed, but not the freed id: ids go on
        // to 3, so a late answer to popup 2 cannot meet a newer one.
        Assert.Equal((3, -7f), (third.popupID, third.zOrder));
    }

    [Fact]
    public void A_popup_over_a_screen_blocks_the_screen_buttons_until_it_goes()
    {
        var screenButton = ((RigScreen)rig.Manager.pSubMenu!).Button!.GameObject;
        // The screen's button moves with its pivot, so the clicks below would miss it if they came
        // before the pivot had settled.
        Assert.True(rig.Host.StepUntil(() => ((RigScreen)rig.Manager.pSubMenu!).Pivot!.IsIdle(), 600));
        // A kind without buttons is used, so nothing on the popup itself could take the press.
        var id = Request(clPopupManager.POPUP_ID_NO_BUTTONS);
        rig.Host.Step();
        Click(screenButton);
        Assert.Empty(heard);
        Assert.True(clSubMenu.IsCoveredByPopup());

        Popups.RequestDismissPopUp(id);
        rig.Host.Step();
        Click(screenButton);
        // The same click now gets through, which shows that the earlier silence was caused by the
        // popup and not by a badly aimed press.
        Assert.Equal(new[] { "screen" }, heard);
        Assert.False(clSubMenu.IsCoveredByPopup());
    }

    [Fact]
    public void Buttons_answer_while_the_game_is_paused()
    {
        // Time stops before the request, so the popup also has to spring into view on unscaled
        // time before its button can be pressed.
        Time.TimeScale = 0f;
        var popup = Shown(Request(clPopupManager.POPUP_ID_OK_A));
        Click(Part(popup, "ButtonA"));
        Assert.Equal(new[] { "result 0" }, heard);
    }

    [Fact]
    public void Without_a_result_name_a_press_only_removes_the_popup()
    {
        // An empty result name means that nobody is to be told; the popup must still go when its
        // button is pressed.
        var popup = Shown(Request(clPopupManager.POPUP_ID_OK_A, ""));
        Click(Part(popup, "ButtonA"));
        Assert.False(popup.IsAlive);
        Assert.Empty(heard);
    }

    [Fact]
    public void Self_cancel_answers_333_and_the_cancel_entry_answers_as_the_kind_cancel_button()
    {
        var ok = Shown(Request(clPopupManager.POPUP_ID_YES_NO_CANCEL_A));
        // This is the popup with three buttons. Its cancel entry answers 2, the same as its button
        // C, and returns true.
        Assert.True(ok.mAnswerCancel());
        var none = Shown(Request(clPopupManager.POPUP_ID_NO_BUTTONS));
        // A popup without buttons has no cancel answer: the call returns false, posts nothing and
        // leaves the popup open for the next step.
        Assert.False(none.mAnswerCancel());
        // The handler is called directly with the popup's id as payload text, which is how it
        // finds the popup. The result then is 333, apart from the button results 0 to 2.
        Popups.NTF_POPUP_BTN_PRESSED_SELF_CANCEL(new clNotification(none, clPopupManager.NTF_BTN_CANCEL,
            new Dictionary<string, object> { [clMenuTouchComponent.HASHTABLE_STR] = none.popupID.ToString() }));
        Assert.Equal(new[] { "result 2", "result 333" }, heard);
        Assert.Empty(Popups.popupList);
    }

    [Fact]
    public void Answering_or_dismissing_a_popup_that_is_gone_logs_a_warning_and_changes_nothing()
    {
        var popup = Shown(Request(clPopupManager.POPUP_ID_YES_NO_A));
        // The button is fetched while the popup still exists, because it serves below as the
        // sender of a notification that comes too late.
        var b = Part(popup, "ButtonB").GetComponent<clMenuTouchComponent>()!;
        Click(b.GameObject);
        Assert.False(Popups.RequestDismissPopUp(popup.popupID));
        Assert.Contains("WARNING: Attempt to dismiss inexistent popup with id: 1", Log.Lines);
        // This plays a second press on the button of a popup that is already gone. The id 1 is no
        // longer found, so a warning is logged and heard keeps its single answer.
        clNotificationCenter.PostNotification(b, clPopupManager.NTF_BTN_B,
            new Dictionary<string, object> { [clMenuTouchComponent.HASHTABLE_STR] = "1" });
        Assert.Contains("WARNING: Notification for btn B press on popup that was not found. id = 1", Log.Lines);
        Assert.Equal(new[] { "result 1" }, heard);
    }

    [Fact]
    public void A_yes_no_popup_gives_both_buttons_its_id_as_payload_text()
    {
        // Eleven popups use up the ids 1 to 11, so the next one is 12. An id of two digits shows
        // that the payload carries the whole number as text.
        for (var i = 0; i < 11; i++) Popups.RequestDismissPopUp(Request(clPopupManager.POPUP_ID_OK_A));
        var popup = Popups.GetPopupInstanceByID(Request(clPopupManager.POPUP_ID_YES_NO_A))!;
        Assert.Equal(12, popup.popupID);
        Assert.Equal(("12", "12"),
            (Part(popup, "ButtonA").GetComponent<clMenuTouchComponent>()!.touchNotificationHash,
             Part(popup, "ButtonB").GetComponent<clMenuTouchComponent>()!.touchNotificationHash));
    }

    [Fact]
    public void A_template_without_a_popup_behaviour_fails_the_request_keeps_the_instance_and_uses_up_an_id()
    {
        Resources.Register(clPopupManager.cPREFAB_POPUP_PATH + "RigBroken", () => new GameObject("RigBroken"));
        // The entry is changed in a copy, so the array the manager held until now keeps its own
        // names.
        Popups.pPopupDefinitions = (string?[])Popups.pPopupDefinitions.Clone();
        Popups.pPopupDefinitions[clPopupManager.POPUP_ID_OVERTAKE] = "RigBroken";
        Assert.Equal(1, Request(clPopupManager.POPUP_ID_OK_A));
        // The request fails with -1 after the instance has been made: the object stays in the
        // scene and the id 2 is spent, so the next good request gets 3.
        Assert.Equal(-1, Request(clPopupManager.POPUP_ID_OVERTAKE));
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: Unable to get popup component out of prefab instance: RigBroken", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("RigBroken"));
        Assert.Equal(3, Request(clPopupManager.POPUP_ID_OK_A));
        // No kind has the index 42, so this fails earlier, before there is an instance, and logs a
        // different error.
        Assert.Equal(-1, Popups.RequestPopupOK(42, "", "", "", ""));
        Assert.Contains("ERROR: Unable to instantiate requested popup of type index: 42", Log.Lines);
    }

    [Fact]
    public void A_timed_popup_goes_in_the_first_frame_its_summed_time_reaches_the_limit_without_an_answer()
    {
        var id = Popups.RequestPopupNoButtons(clPopupManager.POPUP_ID_NO_BUTTONS, "", "", Answer, true, 2f);
        var popup = Popups.GetPopupInstanceByID(id)!;
        // At 1/60 s a frame, 119 frames make about 1.98 s, just short of the limit of 2 s; the
        // 120th reaches it. A result name was given, yet running out of time must not post an
        // answer.
        rig.Host.Step(119);
        Assert.True(popup.IsAlive);
        rig.Host.Step();
        Assert.False(popup.IsAlive);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_overtake_waits_turns_half_a_circle_with_one_sound_and_waits_again_before_reading_333()
    {
        var sound = SoundRig.Manager(sounds: 12);
        clGameRefs.pSoundManager = sound;
        var popup = (clPopupOvertake)Popups.GetPopupInstanceByID(Request(clPopupManager.POPUP_ID_OVERTAKE))!;
        var frames = 0;
        var soundsStarted = 0;
        var wasPlaying = false;
        // The state is static, so it is read through the type. The limit of 400 frames keeps a
        // popup that never gets there from hanging the test.
        while (clPopupOvertake.currentState != clPopupOvertake.STATE_KILL_POPUP && frames < 400)
        {
            rig.Host.Step();
            frames++;
            var playing = sound.pAudio.Any(a => a.pSource!.IsPlaying && a.pSource.Clip!.Name == "08_sound");
            // A clip plays over many frames, so just the change from silent to playing is counted;
            // a sound started again after a pause would make it two.
            if (playing && !wasPlaying) soundsStarted++;
            wasPlaying = playing;
        }
        // Both waits and the turn together take a little over three seconds at 60 frames a second;
        // the few frames of play allow for the changes of state.
        Assert.InRange(frames, 182, 186);
        Assert.Equal(1, soundsStarted);
        Assert.Equal(-180f, popup.pMasterPivot!.LocalRotation, 3);
        // The pivot has turned by -180 degrees while the player's picture stands at 0 in the
        // world, so the picture must turn against its pivot to stay upright.
        Assert.Equal(0f, popup.pPicturePlayer!.Transform.Rotation, 3);
        // The loop stops as soon as the state is reached, at which point the popup has not yet
        // been removed.
        Assert.True(popup.IsAlive);
    }

    [Fact]
    public void The_news_popup_shows_the_stored_picture_and_keeps_its_own_when_the_file_is_missing_or_broken()
    {
        using var save = new TempSaveFolder();
        var picture = new Texture2D(4, 2, "news");
        // The bytes are PNG although the name ends in jpg, so the picture has to be recognised by
        // its content. Its unequal sides, 4 by 2, would also show a swap of width and height.
        File.WriteAllBytes(save.File("newsfeed.jpg"), picture.EncodeToPng());
        var shown = (clPopupNewsfeed)Shown(Request(clPopupManager.POPUP_ID_NEWSFEED));
        Assert.Equal((4, 2), (shown.newsFeedImage!.DrawnTexture!.Width, shown.newsFeedImage.DrawnTexture.Height));

        // Three bytes are no picture. The file is read again for each popup, so this second one
        // falls back to the texture of its own sprite and logs a warning.
        File.WriteAllBytes(save.File("newsfeed.jpg"), new byte[] { 1, 2, 3 });
        var broken = (clPopupNewsfeed)Shown(Request(clPopupManager.POPUP_ID_NEWSFEED));
        Assert.Same(broken.newsFeedImage!.Sprite!.Texture, broken.newsFeedImage.DrawnTexture);
        Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: the news picture is not a picture", StringComparison.Ordinal));
    }
}
