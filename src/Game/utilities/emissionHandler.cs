using System.Collections;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Utilities;

/// <summary>Blinks its object's glow: 0.8 s after it is first enabled the glow comes on, 0.8 s later it goes off, and so on.</summary>
public sealed class emissionHandler : Behaviour
{
    Material? objMat;

    protected override void Start()
    {
        var rend = GetComponent<Renderer>();
        if (rend?.material == null) return;
        // Its own copy, so other objects with the same material keep their glow.
        objMat = rend.material.Clone();
        rend.material = objMat;
        StartCoroutine(Blink());
    }

    IEnumerator Blink()
    {
        yield return new WaitForSeconds(0.8f);
        objMat!.EnableKeyword(Material.EmissionKeyword);
        yield return new WaitForSeconds(0.8f);
        objMat.DisableKeyword(Material.EmissionKeyword);
        StartCoroutine(Blink());
    }
}
