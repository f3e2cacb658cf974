using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The real course pieces as the climber meets them: what its forward look finds and what its body bumps into.</summary>
public sealed class CourseFaceTests
{
    /// <summary>
    /// Level 1 with two patches of template <paramref name="template"/> (0 Ledges, 1 Chimney with a cat, 2 Slabs with a cat).
    /// </summary>
    static ManualPlayer Course(int template) => new ManualPlayer(random: new ScriptedRandomSource(11, 0, 2, template, 3, template)).Open();

    static Transform Patch1 => EnvironmentGenerator.Instance!.levelHolder.transform.GetChild(1);

    [Fact]
    public void A_power_up_on_the_face_is_seen_and_clinging_to_it_uses_it_up()
    {
        using var d = Course(0);
        var power = Patch1.GetComponent<obstacleHandler>()!.PowerUpParent.transform.GetChild(0).gameObject;
        power.SetActive(true);
        d.Hover(power.transform.position.Y - (d.DetectorHeight - d.Height));
        d.Host.Step();
        Assert.True(d.GM.wallDetected);
        Assert.True(d.GM.addExtraForce);
        Assert.Same(power, wallDetector.Instance!.powerReference);

        d.Cling();
        Assert.Equal(0.8f, power.transform.localScale.X, 4);

        // The next launch is a power launch.
        d.Launch(0.3f);
        Assert.True(d.GM.IsPowerOn);
        Assert.Equal(2f, Time.timeScale);
    }

    [Theory]
    [InlineData(0.5f, 17.5f)]
    [InlineData(0.25f, 4f)]    // a gentle launch from just below a power-up, slow as it passes it
    public void A_launch_from_below_flies_past_the_power_ups_and_snow_on_the_face(float pull, float rise)
    {
        using var d = Course(0);
        var handler = Patch1.GetComponent<obstacleHandler>()!;
        foreach (var p in handler.PowerUpParent.transform.Children) p.gameObject.SetActive(true);
        foreach (var s in handler.snowParent.transform.Children) s.gameObject.SetActive(true);
        if (pull < 0.5f)
        {
            // Cling on the rock with the head a unit below the power-up of cell 4 (Ledges: rock in cells 3 to 5).
            var power = handler.PowerUpParent.transform.GetChild(1);
            d.Hover(power.position.Y - 0.65f - 1.8f - 1f);
            d.Host.Step();
            d.Cling();
            Assert.True(d.Data.joyStick.activeSelf);
        }
        float y0 = d.Height;
        d.Launch(pull);
        float r = d.RiseToTop() - y0;
        Assert.True(r > rise);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_striking_cat_ahead_knocks_the_climber_off(int template)
    {
        using var d = Course(template);
        var zone = Patch1.Find("StrikeZone")!.gameObject;
        zone.SetActive(true);
        d.Hover(zone.transform.position.Y - (d.DetectorHeight - d.Height));
        d.Host.Step();
        Assert.True(d.Controller.gameOver);
        Assert.Equal("hit", d.Player.GetComponentInChildren<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_climbing_line_offers_rock_and_gaps_cell_by_cell(int template)
    {
        using var d = Course(template);
        var plan = PatchPlan.Standard[template];
        for (int cell = 0; cell < plan.Cells.Length; cell++)
        {
            float y = (cell + 0.5f) * PatchPlan.CellHeight;
            d.Hover(y - (d.DetectorHeight - d.Height));
            d.Host.Step();
            Assert.True(plan.Cells[cell] == FaceCell.Wall == d.GM.wallDetected, $"{plan.Name} cell {cell}");
        }
    }
}
