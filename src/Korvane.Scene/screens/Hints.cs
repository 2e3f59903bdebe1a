using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// The tutorial made visible: a line of text for each step saying what to press or drag next, a finger that taps
/// the button of the step (which shines and gives under it), and the drag fingers over the merge world that run
/// from the first cell to the right slot, or back.
/// </summary>
public static class Hints
{
    public const string LayerName = "Hints";
    public const string TapFingerName = "TapFinger";
    public const string FingerName = "Finger";
    public const string FingerNewToSlotName = "FingerNewToSlot";
    public const string FingerSlotToGridName = "FingerSlotToGrid";

    /// <summary>The hint shown in each step, by its object's name; the step's term is its text.</summary>
    public static readonly (TutorialState Step, string Term)[] StepHints =
    [
        (TutorialState.ready, "hintReady"),
        (TutorialState.EquipSlots, "hintEquipSlots"),
        (TutorialState.FirstRun, "hintFirstRun"),
        (TutorialState.FirstBuyWithMoney, "hintFirstBuy"),
        (TutorialState.FirstMerge, "hintFirstMerge"),
        (TutorialState.SecondRace, "hintSecondRace"),
    ];

    public static string HintName(TutorialState step) => $"Hint {step}";

    // Under the wallet (and the demo's rewarded button) and above the vehicle, where nothing else is drawn.
    private static readonly UiPlace HintPlace = new(Anchor.Top, new(1010, 120), new(0, -370));
    private static readonly Vector2 HintTextSize = new(970, 110);
    private const float HintFontSize = 54;
    private static readonly Color HintBackground = new(0.1f, 0.12f, 0.18f, 0.85f);

    // The tapping finger: its tip at the pivot, right of the widget's centre, clear of the texts under it.
    private static readonly Vector2 TapFingerSize = new(150, 190);
    private static readonly Vector2 TapFingerTip = new(0.36f, 1f);
    private static readonly Vector2 TapFingerOffset = new(110, 10);

    // The drag fingers hover over the item's top, press down, travel low and lift at the other end.
    private static readonly Vector3 Hover = new(0, 1.25f, 0);
    private static readonly Vector3 Press = new(0, 0.75f, 0);
    private const float PressSeconds = 0.35f;
    private const float DragSeconds = 1.3f;
    private const float RestSeconds = 0.6f;

    // From the fingertip to the hand: to the right and a little up and away, across the view, so the finger is seen at
    // full length pointing at what it drags, and the hand lies beside it, clear of the level numbers and ranges written
    // below items and slots.
    private static readonly Vector3 HandDirection = Vector3.Normalize(new(0.85f, 0.37f, 0.37f));
    private const float HandSize = 1.4f;
    private static readonly Color Glove = new(0.98f, 0.98f, 0.96f);
    private static readonly Color Cuff = new(0.25f, 0.55f, 0.95f);

    public static void Build(Engine.Scene scene, SceneObject mergePanel)
    {
        BuildStepHints(mergePanel);
        BuildDragFingers(scene);
        Shine(Widget(mergePanel, "BuyBox"), TutorialState.ready, TutorialState.FirstBuyWithMoney);
        Shine(Widget(mergePanel, "Play"), TutorialState.FirstRun, TutorialState.SecondRace);
    }

    private static void BuildStepHints(SceneObject mergePanel)
    {
        var layer = Ui.Panel(mergePanel, LayerName);
        // Hints point at what lies beneath them; they never take the press.
        layer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        foreach (var (step, term) in StepHints)
        {
            var pill = Ui.Image(layer, HintName(step), HintPlace, HintBackground, "pill");
            pill.RaycastTarget = false;
            var o = pill.SceneObject;
            o.AddComponent<TutorialActiveSelf>().activeStates = [step];
            var pop = o.AddComponent<ScaleAnimation>();
            pop.start = new Vector3(0.85f);
            pop.end = Vector3.One;
            pop.duration = 0.3f;
            pop.tweenScale = UITweenScaleFunction.CubicEaseOut;
            var text = Ui.Localise(Ui.Label(o, "Text", term, new UiPlace(Anchor.Centre, HintTextSize), HintFontSize));
            text.RaycastTarget = false;
        }

        var hand = Ui.Image(layer, TapFingerName, new UiPlace(Vector2.Zero, TapFingerSize), Color.White, "finger");
        hand.RaycastTarget = false;
        hand.SceneObject.GetComponent<RectTransform>()!.Pivot = TapFingerTip;
        var finger = hand.SceneObject.AddComponent<TutoFinger>();
        var targets = layer.AddComponent<TutoFingerTargets>();
        targets.finger = finger;
        targets.offset = TapFingerOffset;
        var buy = Widget(mergePanel, "BuyBox");
        var play = Widget(mergePanel, "Play");
        targets.targets =
        [
            new(TutorialState.ready, buy),
            new(TutorialState.FirstRun, play),
            new(TutorialState.FirstBuyWithMoney, buy),
            new(TutorialState.SecondRace, play),
        ];
    }

    /// <summary>The shine of the step's button, and the give under the tapping finger.</summary>
    private static void Shine(SceneObject button, params TutorialState[] steps)
    {
        var shine = button.AddComponent<UiShine>();
        shine.Enabled = false;
        button.AddComponent<OnBoardingUIShiny>().activeStates = steps;
        var tap = button.AddComponent<ScaleAnimation>();
        // Off until the finger first taps, so the panel's own entrance has the scale to itself.
        tap.Enabled = false;
        tap.start = new Vector3(0.93f);
        tap.end = Vector3.One;
        tap.duration = 0.45f;
        tap.tweenScale = UITweenScaleFunction.QuadraticEaseOut;
    }

    private static void BuildDragFingers(Engine.Scene scene)
    {
        var cell = MergeScreen.CellCentre(0) + MergeScreen.ItemLift;
        var slot = MergeScreen.RightSlotPosition + Slots.TargetCentre;
        var world = scene.Create("Hint Fingers");
        MergeScreen.ShowInMergeOnly(world);
        var onboarding = scene.Create("Onboarding Hints");

        var finger = DragFinger(world, FingerName, cell, slot);
        scene.Create(nameof(OnBoardingFinger), onboarding).AddComponent<OnBoardingFinger>().player = finger;

        var toSlot = DragFinger(world, FingerNewToSlotName, cell, slot);
        scene.Create(nameof(OnBoardingFingerNewToSlot), onboarding).AddComponent<OnBoardingFingerNewToSlot>().player = toSlot;

        // Shown from the first run's start on level 1, but only seen once the step asks for that merge.
        var merge = scene.Create("FirstMerge Only", world);
        merge.AddComponent<TutorialActiveSelf>().activeStates = [TutorialState.FirstMerge];
        var toGrid = DragFinger(merge, FingerSlotToGridName, cell, slot);
        scene.Create(nameof(OnBoardingFingerSlotToGrid), onboarding).AddComponent<OnBoardingFingerSlotToGrid>().player = toGrid;
    }

    /// <summary>A gloved hand whose fingertip runs the path from <paramref name="from"/> to <paramref name="to"/>; hidden until a hint shows it.</summary>
    private static TweenPlayer DragFinger(SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var scene = parent.Scene;
        var o = scene.Create(name, parent);
        var player = o.AddComponent<TweenPlayer>();
        var path = new TweenPathAnimation
        {
            Delay = PressSeconds,
            Duration = DragSeconds,
            Ease = UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.SineEaseInOut),
        };
        path.SetPoints(from + Hover, from + Press, to + Press, to + Hover);
        player.Animations.Add(path);
        player.Rest = RestSeconds;

        var hand = scene.Create("Hand", o);
        hand.Transform.LocalScale = new Vector3(HandSize);
        var lean = Quaternion.Normalize(FromTo(Vector3.UnitY, HandDirection));
        World.Solid(hand, scene, "Tip", Mesh.Sphere(0.22f), Glove, Vector3.Zero);
        World.Solid(hand, scene, "Index", Mesh.Capsule(0.22f, 0.6f), Glove, HandDirection * 0.3f).Transform.LocalRotation = lean;
        var palm = World.Solid(hand, scene, "Palm", Mesh.Sphere(0.5f), Glove, HandDirection * 0.78f + new Vector3(0.1f, 0, 0));
        palm.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        World.Solid(hand, scene, "Cuff", Mesh.Cylinder(0.42f, 0.18f), Cuff, HandDirection * 1.1f + new Vector3(0.13f, 0, 0)).Transform.LocalRotation = lean;
        o.SetActive(false);
        return player;
    }

    private static SceneObject Widget(SceneObject panel, string name) =>
        panel.Find(name) ?? throw new InvalidOperationException($"{nameof(Hints)} point at '{name}': build it in '{panel.Name}' first");

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
