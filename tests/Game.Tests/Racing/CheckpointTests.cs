/*
 * Drives a chain of checkpoints inside a RaceFixture by placing tagged bodies on them. Checkpoints
 * builds the chain, a step lets it set itself up, and Touch moves a body onto one of them; the
 * count, the final point and the win are then read from the game manager and controller. ToTheGo
 * is called first where the running clock or the win matters, while the counting tests do without
 * it.
 */
using SummitDrop.Game.State;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;
using static SummitDrop.Game.Tests.Racing.RaceFixture;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>The checkpoint chain in a running race: the count it shows, the respawn point, the final point and the win.</summary>
public sealed class CheckpointTests
{
    [Fact]
    public void Three_checkpoints_count_down_to_the_final_point_and_the_win_follows_nine_seconds_later()
    {
        using var f = new RaceFixture();
        f.ToTheGo();
        var chain = Checkpoints(3);
        f.Step();
        Assert.Equal("3", C.targetText!.text);
        var player = Toucher();
        var final = C.levelFinalPoints[0];
        Assert.False(final.activeSelf);

        // With three checkpoints the counter runs 1, 2, 3 while the text shows 2, 1, 0. Only the
        // third touch, at i = 2, sets allCheckPoints and gameWin.
        for (int i = 0; i < 3; i++)
        {
            var cp = chain[i];
            var burst = cp.transform.GetChild(0);
            var at = cp.transform.position;
            f.Touch(player, at);
            Assert.Equal(i + 1, GM.checkPointCounter);
            Assert.Equal((2 - i).ToString(), C.targetText.text);
            Assert.Equal(at, GM.hoverBoardRespawnPos);
            Assert.False(cp.gameObject.activeSelf);
            // The effect is let go where it stood and shown.
            Assert.True(burst.gameObject.activeSelf);
            // The burst must leave its checkpoint because the checkpoint is deactivated on being
            // taken, which would hide any child with it.
            Assert.Null(burst.parent);
            Assert.Equal(at, burst.position);
            // Taking one checkpoint reveals the next; the last has no successor.
            if (i < 2) Assert.True(chain[i + 1].gameObject.activeSelf);
            Assert.Equal(i == 2, GM.allCheckPoints);
            Assert.Equal(i == 2, C.gameWin);
        }

        Assert.True(Sound("collectSound").isPlaying);
        Assert.True(Sound("cheerSound").isPlaying);
        Assert.False(C.starttime);
        Assert.True(GM.hideController);
        Assert.True(final.activeSelf);
        // On a win the final point is attached to the player, so it travels along with them.
        Assert.Same(C.gamePlayer!.transform, final.transform.parent);
        // gameWinFunc opens the win panel: not before nine seconds, then at once.
        f.Seconds(8.8f);
        Assert.False(C.popUps[0].activeSelf);
        f.Seconds(0.4f);
        Assert.True(C.popUps[0].activeSelf);
    }

    [Theory]
    // what touches the shown first checkpoint: nothing of these counts it
    [InlineData("Untagged")]
    [InlineData("Opponent")]
    public void A_checkpoint_ignores_anything_but_the_player(string tag)
    {
        using var f = new RaceFixture();
        var chain = Checkpoints(2);
        f.Step();
        f.Touch(Toucher(tag), chain[0].transform.position);
        Assert.Equal(0, GM.checkPointCounter);
        Assert.True(chain[0].gameObject.activeSelf);
        Assert.Equal("2", C.targetText!.text);
    }

    [Fact]
    public void Two_player_colliders_entering_together_take_a_checkpoint_once()
    {
        using var f = new RaceFixture();
        var chain = Checkpoints(3);
        f.Step();
        var a = Toucher(name: "A");
        var b = Toucher(name: "B");
        // Both bodies are moved before any step runs, so they enter in the same physics step. A
        // double count would give 2, show "1" and reveal the third checkpoint.
        a.transform.position = b.transform.position = chain[0].transform.position;
        f.Step(3);
        Assert.Equal(1, GM.checkPointCounter);
        Assert.Equal("2", C.targetText!.text);
        Assert.True(chain[1].gameObject.activeSelf);
        Assert.False(chain[2].gameObject.activeSelf);
    }

    [Fact]
    public void A_checkpoint_touched_once_every_one_is_counted_does_nothing()
    {
        using var f = new RaceFixture();
        var chain = Checkpoints(2);
        f.Step();
        // Set by hand to the size of the chain, so the touch meets a count that is already full.
        GM.checkPointCounter = 2;
        f.Touch(Toucher(), chain[0].transform.position);
        Assert.Equal(2, GM.checkPointCounter);
        Assert.True(chain[0].gameObject.activeSelf);
        Assert.False(GM.allCheckPoints || C.gameWin);
    }

    [Fact]
    public void The_last_checkpoint_after_the_time_ran_out_shows_the_final_point_but_wins_nothing()
    {
        using var f = new RaceFixture();
        f.ToTheGo();
        var chain = Checkpoints(1);
        f.Step();
        // Set after the start but before the touch, so the last checkpoint is counted in a race
        // already lost on time.
        C.timeOver = true;
        f.Touch(Toucher(), chain[0].transform.position);
        var final = C.levelFinalPoints[0];
        Assert.True(GM.allCheckPoints);
        Assert.True(final.activeSelf);
        // Without a win the final point appears at the checkpoint itself and isn't attached to the
        // player.
        Assert.Equal(chain[0].transform.position, final.transform.position);
        Assert.NotSame(C.gamePlayer!.transform, final.transform.parent);
        Assert.False(C.gameWin);
        // The clock flag is left as it was, since stopping it belongs to the win.
        Assert.True(C.starttime);
        Assert.False(Sound("cheerSound").isPlaying);
        // Past the nine seconds after which a win would have opened its panel.
        f.Seconds(9.5f);
        Assert.False(C.popUps[0].activeSelf);
    }

    [Fact]
    public void A_race_whose_level_has_no_final_point_still_ends_with_a_warning()
    {
        using var f = new RaceFixture();
        f.ToTheGo();
        var chain = Checkpoints(1);
        f.Step();
        // The level is changed only after the fixture is running, so the race is normal until the
        // final point is looked up for a level that has none.
        PlayerPrefs.SetInt(gameConstants.currentLevel, 9);
        // Empties the log so that the warning found below must come from this touch.
        Log.Clear();
        f.Touch(Toucher(), chain[0].transform.position);
        Assert.True(C.gameWin);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no final point for level 9"));
        Assert.All(C.levelFinalPoints, p => Assert.False(p.activeSelf));
    }

    [Fact]
    public void A_checkpoint_shown_again_can_be_taken_again()
    {
        using var f = new RaceFixture();
        var chain = Checkpoints(3);
        f.Step();
        var player = Toucher();
        f.Touch(player, chain[0].transform.position);
        Assert.True(chain[0].once);
        // Activating the checkpoint again clears its once flag, which otherwise blocks a repeat.
        chain[0].gameObject.SetActive(true);
        Assert.False(chain[0].once);
        f.Touch(player, chain[0].transform.position);
        // The count goes by touches, not by distinct checkpoints: the same one taken twice gives
        // 2.
        Assert.Equal(2, GM.checkPointCounter);
    }

    /// <summary>
    /// A key at 2 means announced, and a key at 0 becomes 1 when its ride isn't due. Level 4 goes
    /// with hover2 and level 8 with hover3, so from 0 and 0 level 4 leaves 2 and 1, level 8 leaves
    /// 1 and 2, and level 2 leaves 1 and 1. A key already at 2 stays there and plays nothing.
    /// </summary>
    [Theory]
    // stored level, "hover2" and "hover3" before; after one call: both keys and which announcements played
    [InlineData(4, 0, 0, 2, 1, true, false)]
    [InlineData(4, 1, 0, 2, 1, true, false)]
    [InlineData(4, 2, 0, 2, 1, false, false)]
    [InlineData(8, 0, 0, 1, 2, false, true)]
    [InlineData(8, 2, 2, 2, 2, false, false)]
    [InlineData(2, 0, 0, 1, 1, false, false)]
    public void The_new_ride_announcement_plays_once_per_installation(int level, int hover2, int hover3, int hover2After,
        int hover3After, bool first, bool second)
    {
        using var f = new RaceFixture(4, s => s.Int("hover2", hover2).Int("hover3", hover3));
        var cp = Checkpoints(1)[0];
        f.Step();
        // Overrides the fixture's level 4 just before the call, so each row chooses its own stored
        // level.
        PlayerPrefs.SetInt(gameConstants.currentLevel, level);
        cp.playNewHeliAnim();
        Assert.Equal((hover2After, hover3After), (PlayerPrefs.GetInt("hover2"), PlayerPrefs.GetInt("hover3")));
        Assert.Equal((first, second), (C.popupAnim[0].enabled, C.popupAnim[1].enabled));
        // A second call finds them announced (or not due) and plays nothing.
        C.popupAnim[0].enabled = C.popupAnim[1].enabled = false;
        cp.playNewHeliAnim();
        Assert.False(C.popupAnim[0].enabled || C.popupAnim[1].enabled);
    }

    [Fact]
    public void The_finish_banner_s_flutter_announces_the_new_ride_on_the_fourth_track_once()
    {
        using var f = new RaceFixture(4);
        // Index 3 is the fourth track, matching the level given to the fixture.
        var finish = C.gameLevels[3].transform.Find("Checkpoints/Finish")!.gameObject;
        // Nothing here calls the announcement directly; showing the banner starts the flutter,
        // which has to trigger it within the wait below.
        finish.SetActive(true);
        f.Seconds(1.6f);
        Assert.Equal(2, PlayerPrefs.GetInt("hover2"));
        Assert.True(C.popupAnim[0].enabled);
        // Switched off by hand so that a repeated announcement would be seen as enabled again.
        C.popupAnim[0].enabled = false;
        // The flutter goes on round and round; the announcement does not.
        f.Seconds(5f);
        Assert.False(C.popupAnim[0].enabled);
    }
}
