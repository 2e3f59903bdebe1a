using Korvane.Engine;

namespace Korvane;

/// <summary>The widget the tapping finger points at in one tutorial step.</summary>
public sealed record TutoFingerTarget(TutorialState State, SceneObject Widget);
