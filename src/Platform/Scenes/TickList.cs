using SummitDrop.Platform.Core;

namespace SummitDrop.Platform.Scenes;

/// <summary>A list of ticking behaviours that tolerates additions and removals while it is being walked.</summary>
internal sealed class TickList(int slot)
{
    // A plain array: the walk reads it directly, and the calls it makes may grow it (a new array) or punch holes.
    Behaviour?[] items = new Behaviour?[16];
    int count;
    int holes;
    int walking;

    public void Set(Behaviour b, bool on)
    {
        if (on)
        {
            if (b.tickSlots[slot] >= 0) return;
            if (count == items.Length) Array.Resize(ref items, count * 2);
            b.tickSlots[slot] = count;
            items[count++] = b;
        }
        else
        {
            int i = b.tickSlots[slot];
            if (i < 0) return;
            items[i] = null;
            b.tickSlots[slot] = -1;
            holes++;
        }
    }

    public int Count => count - holes;

    /// <summary>
    /// Calls this list's hook on every ticking behaviour. The call is direct (no delegate per behaviour), so a long
    /// course's thousands of cheap updates stay cheap; an exception is reported and the walk goes on.
    /// </summary>
    public void Tick()
    {
        walking++;
        try
        {
            switch (slot)
            {
                case 0: Walk<UpdateHook>(); break;
                case 1: Walk<LateUpdateHook>(); break;
                default: Walk<FixedUpdateHook>(); break;
            }
        }
        finally { walking--; }
        if (walking == 0 && holes > 0 && holes * 4 > count) Compact();
    }

    interface IHook { static abstract void Call(Behaviour b); static abstract string Name { get; } }
    struct UpdateHook : IHook { public static void Call(Behaviour b) => b.CallUpdate(); public static string Name => "Update"; }
    struct LateUpdateHook : IHook { public static void Call(Behaviour b) => b.CallLateUpdate(); public static string Name => "LateUpdate"; }
    struct FixedUpdateHook : IHook
    {
        public static void Call(Behaviour b) => b.CallFixedUpdate(); public static string Name
        => "FixedUpdate";
    }

    // Compiled fully optimised at once: called once a frame, it would otherwise run unoptimised code for a long
    // while, and on a long course its loop makes thousands of calls (measured: 60-95 us against 17-23 us).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Walk<THook>() where THook : struct, IHook
    {
        int n = count; // behaviours added during the walk wait for the next one
        var array = items;
        for (int i = 0; i < n; i++)
        {
            // A behaviour that stops ticking leaves a hole (null), so no flag on it needs reading here.
            var b = array[i];
            if (b == null) continue;
            try { THook.Call(b); }
            catch (Exception ex) { Engine.ReportFault(b, THook.Name, ex); }
            if (items != array) array = items; // grown by that call: same places, new array
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            b.tickSlots[slot] = w;
            items[w++] = b;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
