namespace SummitDrop.Game.State;

/// <summary>A second one-field record, built like <see cref="GameManager"/>.</summary>
public sealed class GameManager2
{
    static GameManager2? instance;

    public static GameManager2 Instance => instance ??= new GameManager2();

    internal static void ResetForTests() => instance = null;

    GameManager2() { }

    public int deadTargets;
}
