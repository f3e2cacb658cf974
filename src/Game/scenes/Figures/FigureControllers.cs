using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Scenes.Figures;

/// <summary>
/// The animation controllers of the missions' people. Their behaviours cross-fade to states by name; the idle
/// variants are a machine of their own ("Idles", entered through the trigger "rest"), whose hook picks one of five
/// each time it is entered, and the states that start or stop a character carry the stealth mode's hooks.
/// </summary>
internal static class FigureControllers
{
    public const string Rest = "rest";

    /// <summary>The player on foot.</summary>
    public static AnimatorController Agent()
    {
        var c = new AnimatorController("agent");
        var idle = c.AddState("idle", FigurePoses.Idle(0));
        c.AddState("walk", FigurePoses.Walk);
        c.AddState("run", FigurePoses.Run);
        c.AddState("aim", FigurePoses.Aim);
        c.AddState("aimWalk", FigurePoses.AimWalk);
        c.AddState("hit", FigurePoses.Flinch).loop = false;
        c.AddState("layDown", FigurePoses.LayDown).loop = false;
        c.AddState("win", FigurePoses.Cheer);
        c.stateMachine.defaultState = idle;
        return c;
    }

    /// <summary>A guard: idles, walks a route, looks round when alerted, runs, aims and shoots, and goes down when hit hard.</summary>
    public static AnimatorController Guard()
    {
        var c = WithIdles("guard");
        c.AddState("walk", FigurePoses.Walk);
        c.AddState("alert", FigurePoses.Idle(1));
        c.AddState("run", FigurePoses.Run);
        c.AddState("aim", FigurePoses.Aim);
        Down(c);
        return c;
    }

    /// <summary>A prisoner: idles and walks the yard; running and lying down start and stop its agent and its brain.</summary>
    public static AnimatorController Prisoner()
    {
        var c = WithIdles("prisoner");
        c.AddState("walk", FigurePoses.Walk);
        var run = c.AddState("run", FigurePoses.Run);
        run.AddHook<statechecker2>();
        run.AddHook<statechecker3>();
        Down(c);
        return c;
    }

    /// <summary>Someone standing about who turns to watch the player, and kneels when shots ring out.</summary>
    public static AnimatorController Bystander()
    {
        var c = WithIdles("bystander");
        c.AddState("watch", FigurePoses.Watch);
        c.AddState("walk", FigurePoses.Walk);
        c.AddState("layDown1", FigurePoses.Kneel).loop = false;
        return c;
    }

    /// <summary>A knifeman: strolls, then stalks his mark (entering "stalk" starts his agent and his chase), stabs, goes down.</summary>
    public static AnimatorController Knifeman()
    {
        var c = new AnimatorController("knifeman");
        c.AddState("walk", FigurePoses.Walk);
        c.AddState("stalk", FigurePoses.Walk).AddHook<statechecker>();
        c.AddState("stab", FigurePoses.Stab);
        Down(c);
        return c;
    }

    /// <summary>The envoy: strolls and stops; the trigger "death" lays him down.</summary>
    public static AnimatorController Envoy()
    {
        var c = new AnimatorController("envoy");
        c.AddTrigger("death");
        var idle = c.AddState("idle", FigurePoses.Idle(0));
        c.AddState("walk", FigurePoses.Walk);
        var dead = c.AddState("dead", FigurePoses.LayDown);
        dead.loop = false;
        c.stateMachine.defaultState = idle;
        c.AddAnyStateTransition(dead).OnTrigger("death").WithDuration(0.1f);
        return c;
    }

    /// <summary>The rider on the hoverboard.</summary>
    public static AnimatorController Rider()
    {
        var c = new AnimatorController("rider");
        var ride = c.AddState("ride", FigurePoses.Ride);
        c.AddState("hit", FigurePoses.Crash);
        c.AddState("win", FigurePoses.Cheer);
        c.stateMachine.defaultState = ride;
        return c;
    }

    /// <summary>A controller whose default is the "Idles" machine: five variants, one drawn on each entry, each played once
    /// through.</summary>
    static AnimatorController WithIdles(string name)
    {
        var c = new AnimatorController(name);
        c.AddInt("idle");
        c.AddTrigger(Rest);
        var idles = c.AddStateMachine("Idles");
        idles.AddHook<stateMachineBehavior>();
        for (int i = 0; i < 5; i++)
        {
            var s = idles.AddState("idle" + i, FigurePoses.Idle(i));
            idles.AddEntryTransition(s).IfEquals("idle", i);
            s.AddTransition(idles).WithExitTime(1f).WithDuration(0.3f);
        }
        c.AddAnyStateTransition(idles).OnTrigger(Rest).WithDuration(0.25f);
        return c;
    }

    /// <summary>Hit and down ("layDown"), or on the knees ("layDown1"): either stops the character.</summary>
    static void Down(AnimatorController c)
    {
        var down = c.AddState("layDown", FigurePoses.LayDown);
        down.loop = false;
        down.AddHook<statechecker2>();
        var kneel = c.AddState("layDown1", FigurePoses.Kneel);
        kneel.loop = false;
        kneel.AddHook<statechecker2>();
    }
}
