namespace Korvane.Engine;

/// <summary>The scene's enabled <see cref="DrawDistance"/>s, switched in one pass a frame against the main camera.</summary>
internal sealed class DrawDistanceSet
{
    private readonly List<DrawDistance> _members = new();

    public int Count => _members.Count;

    public void Add(DrawDistance member)
    {
        if (member.PassIndex >= 0)
        {
            return;
        }
        member.PassIndex = _members.Count;
        _members.Add(member);
    }

    /// <summary>The last member takes the place of the one that leaves: the order of the tests changes nothing.</summary>
    public void Remove(DrawDistance member)
    {
        int index = member.PassIndex;
        if (index < 0)
        {
            return;
        }
        int last = _members.Count - 1;
        var moved = _members[last];
        _members[index] = moved;
        moved.PassIndex = index;
        _members.RemoveAt(last);
        member.PassIndex = -1;
    }

    public void Apply(Scene scene)
    {
        if (_members.Count == 0 || scene.MainCamera is not { } camera)
        {
            return;
        }
        var view = camera.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        float far = camera.FarClip;
        // A renderer switched here may switch nothing back, so the list holds still while it is walked.
        for (int i = 0; i < _members.Count; i++)
        {
            try
            {
                _members[i].Apply(eye, forward, far);
            }
            catch (Exception e)
            {
                scene.ReportError(e);
            }
        }
    }
}
