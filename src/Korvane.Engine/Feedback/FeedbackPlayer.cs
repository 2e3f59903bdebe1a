namespace Korvane.Engine;

/// <summary>
/// Plays the authored effect of its object: a list of feedback steps (scale punch, particle burst, sound),
/// all at once or those of one label, each after its delay in scene time.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    private readonly List<Feedback> _feedbacks = new();
    private bool _initialized;

    public IReadOnlyList<Feedback> Feedbacks => _feedbacks;

    public bool IsPlaying
    {
        get
        {
            foreach (var feedback in _feedbacks)
            {
                if (feedback.Pending || feedback.Running)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public FeedbackPlayer Add(Feedback feedback)
    {
        _feedbacks.Add(feedback);
        if (_initialized)
        {
            feedback.Initialize(this);
        }
        return this;
    }

    /// <summary>Lets every step find its target and keep its resting state; Play does it on first use.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        foreach (var feedback in _feedbacks)
        {
            feedback.Initialize(this);
        }
        // Only a complete set-up counts: a step that failed to find its target leaves nothing to reset.
        _initialized = true;
    }

    /// <summary>Plays every step, restarting those that still run.</summary>
    public void Play()
    {
        Initialize();
        foreach (var feedback in _feedbacks)
        {
            Restart(feedback);
        }
    }

    /// <summary>Plays the steps labelled <paramref name="label"/>.</summary>
    public void Play(string label)
    {
        Initialize();
        bool any = false;
        foreach (var feedback in _feedbacks)
        {
            if (feedback.Label == label)
            {
                any = true;
                Restart(feedback);
            }
        }
        if (!any)
        {
            throw new InvalidOperationException($"FeedbackPlayer on '{Name}' has no feedback labelled '{label}'");
        }
    }

    /// <summary>Stops every step where it is; pending ones do not start.</summary>
    public void Stop()
    {
        foreach (var feedback in _feedbacks)
        {
            feedback.Pending = false;
            if (feedback.Running)
            {
                feedback.Running = false;
                feedback.Halt();
            }
        }
    }

    /// <summary>Stops every step and returns it to its resting state.</summary>
    public void ResetFeedbacks()
    {
        Initialize();
        Stop();
        foreach (var feedback in _feedbacks)
        {
            feedback.Restore();
        }
    }

    private static void Restart(Feedback feedback)
    {
        feedback.Elapsed = 0f;
        feedback.Running = false;
        feedback.Pending = true;
        if (feedback.Delay <= 0f)
        {
            Begin(feedback);
        }
    }

    private static void Begin(Feedback feedback)
    {
        feedback.Pending = false;
        feedback.Running = true;
        feedback.Elapsed = 0f;
        feedback.Begin();
        feedback.Running = feedback.Advance(0f);
    }

    /// <summary>An object hidden mid-effect comes back at rest, not frozen part-way through the effect.</summary>
    protected internal override void OnDisable()
    {
        if (_initialized)
        {
            ResetFeedbacks();
        }
    }

    protected internal override void Update()
    {
        float dt = Clock.DeltaTime;
        foreach (var feedback in _feedbacks)
        {
            if (feedback.Pending)
            {
                feedback.Elapsed += dt;
                if (feedback.Elapsed >= feedback.Delay)
                {
                    float late = feedback.Elapsed - feedback.Delay;
                    Begin(feedback);
                    if (feedback.Running && late > 0f)
                    {
                        feedback.Elapsed = late;
                        feedback.Running = feedback.Advance(late);
                    }
                }
            }
            else if (feedback.Running)
            {
                feedback.Elapsed += dt;
                feedback.Running = feedback.Advance(feedback.Elapsed);
            }
        }
    }
}
