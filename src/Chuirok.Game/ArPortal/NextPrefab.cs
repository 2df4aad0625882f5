/*
 * Start selects the first template, Update moves the index by one on a key release, and Show turns
 * that index into the label text and the visible copy.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.ArPortal;

/// <summary>Shows one copy at a time of a list of templates, with its name; Z steps back and X forward, wrapping round.</summary>
public sealed class NextPrefab : Component
{
    public GameObject[] m_PrefabList = [];
    public int m_CurrentElementIndex = -1;
    public int m_CurrentParticleIndex = -1;
    public GameObject[] m_CurrentElementList = [];
    /// <summary>The copy shown now.</summary>
    public GameObject? m_CurrentParticle;
    public Label? m_ParticleName;

    protected override void Start()
    {
        if (m_PrefabList.Length == 0) return;
        m_CurrentElementIndex = 0;
        m_CurrentParticleIndex = 0;
        Show();
    }

    protected override void Update()
    {
        // Both indices are still -1 if Start found an empty list, which keeps Show from indexing
        // into nothing.
        if (m_CurrentElementIndex == -1 || m_CurrentParticleIndex == -1) return;
        if (World.Input.GetKeyUp(Key.Z))
        {
            m_CurrentParticleIndex--;
            Show();
        }
        else if (World.Input.GetKeyUp(Key.X))
        {
            m_CurrentParticleIndex++;
            Show();
        }
    }

    private void Show()
    {
        if (m_CurrentElementIndex == 0) m_CurrentElementList = m_PrefabList;
        // Wraps before indexing: with three templates, X at 2 gives 3 and becomes 0, while Z at 0
        // gives -1 and becomes 2, so stepping back never leaves the -1 that stops Update.
        if (m_CurrentParticleIndex >= m_CurrentElementList.Length) m_CurrentParticleIndex = 0;
        else if (m_CurrentParticleIndex < 0) m_CurrentParticleIndex = m_CurrentElementList.Length - 1;
        var element = m_CurrentElementList[m_CurrentParticleIndex];
        if (m_ParticleName != null) m_ParticleName.Text = element.Name;
        // Must precede the assignment below, which overwrites the only reference kept here to the
        // old copy.
        if (m_CurrentParticle != null) World.Destroy(m_CurrentParticle);
        m_CurrentParticle = World.Instantiate(element);
    }
}
