using System.Collections;
using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Course;

/// <summary>
/// The story page's typewriter: each time its object is enabled it types the level's story line into the level
/// controller's story label, one character every 0.05 s after a 0.1 s pause. The label is never cleared here, so a
/// second enabling types the line again behind the first.
/// </summary>
public sealed class BookReadingScript : Behaviour
{
    readonly string[] story = { "Start Mission", "Start Mission", "Start Mission" };
    gameControler? GameControler;
#pragma warning disable CS0414 // part of the page's state, though nothing reads them
    int Counter;
    int lineCounter;
    readonly float waitTime4 = 0.05f;
#pragma warning restore CS0414
    int Count;
    readonly float waitTime1 = 0.1f;
    readonly float waitTime2 = 0.05f;
    readonly float waitTime3 = 0.1f;
    int i;

    /// <summary>Characters typed so far (for the page's own display and tests).</summary>
    internal int Typed => Count;
    /// <summary>The story line being typed.</summary>
    internal int Line => i;

    /// <summary>Which story line a level types: 3, 6 and 9 the second, 2 and 7 the third, every other the first.</summary>
    internal static int LineFor(int level) => level switch
    {
        3 or 6 or 9 => 1,
        2 or 7 => 2,
        _ => 0,
    };

    protected override void OnEnable()
    {
        i = LineFor(PlayerPrefs.GetInt(gameConstants.currentLevel));
        lineCounter = 0;
        StartCoroutine(AutoTypeLion1());
    }

    protected override void Start()
    {
        GameControler = GameObject.FindObjectOfType<gameControler>();
        lineCounter = 0;
        Counter = 1;
        Count = 0;
    }

    public void btnBook() => StartCoroutine(AutoTypeLion2());

    IEnumerator AutoTypeLion1()
    {
        yield return new WaitForSeconds(waitTime1);
        foreach (char c in story[i])
        {
            Count++;
            var label = GameControler?.storyText;
            if (label != null) label.text += c;
            yield return new WaitForSeconds(waitTime2);
        }
    }

    IEnumerator AutoTypeLion2()
    {
        yield return new WaitForSeconds(waitTime3);
    }
}
