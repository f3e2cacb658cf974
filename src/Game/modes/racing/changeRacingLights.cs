using System.Collections;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>The start lights: 5 s after they are first enabled, their second material slot takes the lit green lamp.</summary>
public sealed class changeRacingLights : Behaviour
{
    public Material? greenMat;
    public Renderer? rend;

    protected override void Start()
    {
        rend = GetComponent<Renderer>();
        StartCoroutine(TurnGreen());
    }

    IEnumerator TurnGreen()
    {
        yield return new WaitForSeconds(5f);
        var mats = rend!.sharedMaterials;
        mats[1] = greenMat;
        rend.sharedMaterials = mats;
    }
}
