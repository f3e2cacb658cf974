using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// Keeps its particle system giving new particles the lifetime, size and colour they had when it was first enabled:
/// each frame they are set again to an interpolation at the full factor, which is the recorded value itself.
/// </summary>
public sealed class particleControler2 : Behaviour
{
    /// <summary>Designer-set low end of the colour interpolation; at the full factor it has no effect.</summary>
    public Color minColour;
    ParticleSystem? m_System;
    float m_OriginalStartSize;
    float m_OriginalLifetime;
    Color m_OriginalStartColor;

    protected override void Start()
    {
        m_System = GetComponent<ParticleSystem>();
        if (m_System == null) return;
        m_OriginalLifetime = m_System.startLifetime.constant;
        m_OriginalStartSize = m_System.startSize.constant;
        m_OriginalStartColor = m_System.startColor;
    }

    protected override void Update()
    {
        if (m_System == null) return;
        const float factor = 1f;
        m_System.startLifetime = Mathf.Lerp(0f, m_OriginalLifetime, factor);
        m_System.startSize = Mathf.Lerp(m_OriginalStartSize * 0.3f, m_OriginalStartSize, factor);
        m_System.startColor = Color.Lerp(minColour, m_OriginalStartColor, factor);
    }
}
