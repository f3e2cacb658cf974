namespace SummitDrop.Desktop.Tests.Support;

/// <summary>The stores the moment scripts start from (each script's first lines name the one it needs).</summary>
internal static class MomentStores
{
    /// <summary>Level 1 replayed (so the stored power-up divisor 1 puts a power-up on the first patch), in the granite range.</summary>
    public static ScratchStore PowerUpCourse() => new(("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1),
        ("levelRestarted", 2), ("EnviroNum", 0), ("PowerUP1", 1), ("hurdleRegenerated", 1));

    /// <summary>Level 1 on a fresh course, the privacy prompt and the consent question answered.</summary>
    public static ScratchStore LevelOne() => new(("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1),
        ("levelRestarted", 1));
}
