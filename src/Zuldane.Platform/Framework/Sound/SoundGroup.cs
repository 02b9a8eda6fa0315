using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Framework.Sound;

/// <summary>A named group of sound agents sharing a volume and a mute flag.</summary>
public sealed class SoundGroup
{
    private readonly List<SoundAgent> m_Agents = new();
    private readonly Func<IAudio> m_Audio;
    private float m_Volume = 1f;
    private bool m_Mute;

    internal SoundGroup(string name, int agentCount, bool avoidBeingReplacedBySamePriority, Func<IAudio> audio)
    {
        Name = name;
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        m_Audio = audio;
        for (int i = 0; i < agentCount; i++)
        {
            m_Agents.Add(new SoundAgent(this));
        }
    }

    public string Name { get; }

    /// <summary>When true, a new sound takes an agent only from a sound of lower priority, not of the same one.</summary>
    public bool AvoidBeingReplacedBySamePriority { get; }

    public int SoundAgentCount => m_Agents.Count;

    public IReadOnlyList<SoundAgent> Agents => m_Agents;

    /// <summary>The group's volume, 0 to 1; a value outside is clamped, a non-number leaves it unchanged.</summary>
    public float Volume
    {
        get => m_Volume;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            m_Volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public bool Mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            RefreshVolumes();
        }
    }

    internal SoundAgent FindPlaying(int serialId)
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            if (m_Agents[i].SerialId == serialId)
            {
                return m_Agents[i];
            }
        }

        return null;
    }

    internal void StopAll(IAudio audio, float fadeOutSeconds)
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            m_Agents[i].Stop(audio, fadeOutSeconds);
        }
    }

    internal void Update(IAudio audio, float realElapseSeconds)
    {
        for (int i = 0; i < m_Agents.Count; i++)
        {
            m_Agents[i].Update(audio, realElapseSeconds);
        }
    }

    /// <summary>A free agent, else the one playing the lowest priority that the new one may replace, else null.</summary>
    internal SoundAgent FindAgent(int priority)
    {
        SoundAgent candidate = null;
        foreach (SoundAgent agent in m_Agents)
        {
            if (agent.IsFree)
            {
                return agent;
            }

            bool replaceable = agent.Priority < priority || (agent.Priority == priority && !AvoidBeingReplacedBySamePriority);
            if (replaceable && (candidate == null || agent.Priority < candidate.Priority ||
                (agent.Priority == candidate.Priority && agent.SetUpAt < candidate.SetUpAt)))
            {
                candidate = agent;
            }
        }

        return candidate;
    }

    private void RefreshVolumes()
    {
        IAudio audio = m_Audio();
        if (audio == null)
        {
            return;
        }

        foreach (SoundAgent agent in m_Agents)
        {
            agent.RefreshVolume(audio);
        }
    }
}
