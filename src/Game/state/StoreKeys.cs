namespace SummitDrop.Game.State;

/// <summary>
/// The store keys outside the game's key table (<see cref="gameConstants"/>), each written once here: the answer to the
/// advertising-consent question, the menu's first-run mark, the leaderboard's sign-in mark, the course record, whose
/// per-piece keys take the piece's number straight after them, and the player's best times and
/// best runs (their ghosts), kept per level or challenge.
/// </summary>
internal static class StoreKeys
{
    /// <summary>The consent answer: 0 not asked yet, 1 personalised advertisements, 2 non-personalised.</summary>
    public const string ConsentSet = "ConsentSet";
    /// <summary>Set to 1 the first time the menu opens.</summary>
    public const string Once = "once";
    /// <summary>Set to 1 after every successful sign-in to the leaderboard (nothing reads it back).</summary>
    public const string LoggedInToLeaderBoard = "LoggedInToLeaderBoard";
    /// <summary>The course's wall divisors, one digit per piece.</summary>
    public const string CaveAndBreakablePatches = "CaveAndBreakablePatches";
    /// <summary>The course's patch templates, one digit per piece.</summary>
    public const string PatchNo = "patchNo";
    /// <summary>The seed the course's choices are made from (its digits), beside the record; absent for a course without one.</summary>
    public const string CourseSeed = "courseSeed";
    /// <summary>Per patch piece: the divisor that places its power-ups.</summary>
    public const string PowerUp = "PowerUP";
    /// <summary>Per patch piece: which of its snow patches shows.</summary>
    public const string SnowPatch = "SnowPatch1";
    /// <summary>Per patch piece: its hurdle pattern (even or odd slots).</summary>
    public const string PatternName = "patternName";
    /// <summary>Per patch piece: the variant of each hurdle, for the even and the odd pattern.</summary>
    public const string HurdleParentName1 = "hurdleParentName1", HurdleParentName2 = "hurdleParentName2";
    /// <summary>
    /// Per run (a level's number, or a challenge's code): the best time in seconds, from the first launch to the safe
    /// landing.
    /// </summary>
    public const string BestTime = "bestTime";
    /// <summary>Per run: the best run's input recording, from the play scene's first frame to its win.</summary>
    public const string GhostRun = "ghostRun";
    /// <summary>Per run: the poses the climber took on the best run, which the ghost replays.</summary>
    public const string GhostPoses = "ghostPoses";
    /// <summary>Per run: the seed of the course the best run climbed (its digits).</summary>
    public const string GhostSeed = "ghostSeed";
    /// <summary>1 when the player turned the ghost off; absent or 0, the ghost races beside the player.</summary>
    public const string GhostHidden = "ghostHidden";
}
