using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Drives the blend shapes of one face mesh in two groups: the face shape, set directly from a face
/// record or a slider, and the expression, tweened towards the shown expression and then kept
/// wandering around its values. Timed overrides per named channel win over the plain expression
/// while any is active (the first one shows). Relays blinking, the eyelid limits and the head-turn
/// weight to the gaze component.
/// </summary>
public sealed class CharacterFace : Behaviour
{
    /// <summary>Tween time used when a caller passes 0 or less.</summary>
    public const float DefaultTweenTime = 0.2f;
    public const float ExpiryTweenTime = 0.15f;
    public const float AutoChangeTweenTime = 0.3f;
    public const float AutoChangeMinSeconds = 3f, AutoChangeMaxSeconds = 6f;
    /// <summary>Lifetime of an override given no duration: 100 days.</summary>
    public const double EndlessOverrideSeconds = 100 * 24 * 3600.0;
    /// <summary>How often overrides are tested for expiry when no progress model ticks.</summary>
    public const float ExpiryStep = 0.25f;

    public event Action? OnChanged;

    public SkinnedMeshRenderer? blendshapeRenderer;
    public List<string> FaceBlendShapes = new();
    public readonly Dictionary<string, int> BlendShapes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> BlendShapesFace = new(StringComparer.Ordinal);
    public readonly List<ExpressionOverride> expressionOverrides = new();

    IPosedFigure? _character;
    Gaze? _gaze;
    Routine? coExpressionChange;
    Routine? coExpiry;
    ControllerModel? listenedModel;

    public FaceDef? ActiveFace { get; private set; }
    public ExpressionDef? ActiveExpression { get; private set; }

    public IPosedFigure? Character => _character ??= GetComponent<IPosedFigure>() ?? GetComponentInParent<IPosedFigure>(includeInactive: true);

    public Gaze? Gaze => _gaze ??= GetComponentInChildren<Gaze>(includeInactive: true);

    /// <summary>One override of the expression on a named channel, until <see cref="timeEnd"/> (game-clock seconds).</summary>
    public sealed class ExpressionOverride(string channel, ExpressionDef expression, double timeEnd)
    {
        public string channel = channel;
        public ExpressionDef expression = expression;
        public double timeEnd = timeEnd;
    }

    object TweenId => (object?)blendshapeRenderer ?? this;

    double Now => SceneObject.World.Time.TimeAsDouble;

    // ---- life ----

    public void Init(FaceDef? face)
    {
        MapBlendShapes();
        ListenToTick();
        SetFace(face);
        BlinkingEnabled = true;
    }

    public void Destroy()
    {
        Tweens.Kill(TweenId);
        OnChanged = null;
        StopListeningToTick();
        End();
    }

    /// <summary>Sorts the mesh's shapes into face shapes and expression shapes; the gaze's eyelids and the body shapes belong to neither.</summary>
    void MapBlendShapes()
    {
        BlendShapes.Clear();
        BlendShapesFace.Clear();
        var mesh = blendshapeRenderer?.SharedMesh;
        if (mesh == null) return;
        var skip = new HashSet<string>(StringComparer.Ordinal) { Gaze?.LeftBlinkShape ?? "Blink_L", Gaze?.RightBlinkShape ?? "Blink_R" };
        foreach (var body in Kit.BodyShapes.All) skip.Add(body);
        for (int i = 0; i < mesh.BlendShapeCount; i++)
        {
            var name = mesh.GetBlendShapeName(i);
            if (FaceBlendShapes.Contains(name)) BlendShapesFace[name] = i;
            else if (!skip.Contains(name)) BlendShapes[name] = i;
        }
    }

    void ListenToTick()
    {
        StopListeningToTick();
        listenedModel = Controller.Model;
        if (listenedModel != null) listenedModel.OnUpdate += OnUpdate;
        else coExpiry = StartRoutine(Tick());
    }

    void StopListeningToTick()
    {
        if (listenedModel != null) listenedModel.OnUpdate -= OnUpdate;
        listenedModel = null;
        StopRoutine(coExpiry);
        coExpiry = null;
    }

    IEnumerator Tick()
    {
        var wait = new WaitForSeconds(ExpiryStep);
        while (true)
        {
            yield return wait;
            OnUpdate();
        }
    }

    // ---- face shape ----

    public void SetFace(FaceDef? face)
    {
        ActiveFace = face;
        if (face == null) return;
        foreach (var (name, index) in BlendShapesFace)
        {
            var entry = face.BlendShapes?.Find(b => b.blendshape == name);
            blendshapeRenderer?.SetBlendShapeWeight(index, entry?.value ?? 0f);
        }
        // A figure without gaze (a bare template) simply has no eyelid limits to set.
        if (Gaze != null) Gaze.BlinkLimits = face.BlinkLimits;
        OnChanged?.Invoke();
    }

    public void SetFaceBlendShape(string id, float value)
    {
        if (blendshapeRenderer != null && BlendShapesFace.TryGetValue(id, out int index))
            blendshapeRenderer.SetBlendShapeWeight(index, Math.Clamp(value, 0f, 100f));
    }

    public float GetFaceBlendShape(string id) =>
        blendshapeRenderer != null && BlendShapesFace.TryGetValue(id, out int index) ? blendshapeRenderer.GetBlendShapeWeight(index) : 0f;

    // ---- expressions ----

    public void SetExpression(ExpressionDef? def, float time)
    {
        if (def == null || def == ActiveExpression) return;
        ActiveExpression = def;
        UpdateExpression(time);
    }

    public void SetExpressionRandom(float time)
    {
        var list = Character?.ActivePose?.Expressions;
        if (list is { Count: > 0 }) SetExpression(Utilities.GetRandom(list), time);
    }

    /// <summary>The next expression of the pose's list, wrapping from the last to the first.</summary>
    public void ChangeExpression(float time)
    {
        var list = Character?.ActivePose?.Expressions;
        if (list is not { Count: > 0 }) return;
        int i = ActiveExpression == null ? -1 : list.IndexOf(ActiveExpression);
        SetExpression(list[(i + 1) % list.Count], time);
    }

    /// <summary>Tweens the shapes to the shown expression: the first override's, else the active one. With neither nothing moves.</summary>
    public void UpdateExpression(float time)
    {
        var shown = expressionOverrides.Count > 0 ? expressionOverrides[0].expression : ActiveExpression;
        if (shown == null) return;
        Tweens.Kill(TweenId);
        if (time <= 0) time = DefaultTweenTime;
        if (blendshapeRenderer != null)
            foreach (var (name, index) in BlendShapes)
                TweenShape(index, shown.BlendShapes?.Find(b => b.blendshape == name), time);
        var gaze = Gaze;
        if (gaze != null)
            Tweens.To(() => gaze.MainWeight, v => gaze.MainWeight = Math.Clamp(v, 0f, 1f), shown.HeadTurnWeight, time).SetId(TweenId).SetEase(Ease.InOutSine);
        OnChanged?.Invoke();
    }

    void TweenShape(int index, ExpressionBlendShape? entry, float time)
    {
        var renderer = blendshapeRenderer!;
        float target = entry?.value ?? 0f;
        var first = Tweens.To(() => renderer.GetBlendShapeWeight(index), v => renderer.SetBlendShapeWeight(index, v), target, time)
            .SetId(TweenId).SetEase(Ease.InOutSine);
        if (entry != null && entry.value > 0) first.OnComplete(() => Wander(renderer, index, entry, time));
    }

    /// <summary>One endless leg after another, each to a fresh random value around the shape's target.</summary>
    void Wander(SkinnedMeshRenderer renderer, int index, ExpressionBlendShape entry, float time)
    {
        float half = entry.valueRange / 2f;
        float next = Math.Clamp(RandomSource.Current.Range(entry.value - half, entry.value + half), 0f, 100f);
        Tweens.To(() => renderer.GetBlendShapeWeight(index), v => renderer.SetBlendShapeWeight(index, v), next, time)
            .SetId(TweenId).SetEase(Ease.InOutSine)
            .OnComplete(() => Wander(renderer, index, entry, time));
    }

    // ---- overrides ----

    public void SetExpressionOverride(string channel, ExpressionDef? def, float time, float duration)
    {
        double end = Now + (duration <= 0 ? EndlessOverrideSeconds : duration);
        var found = expressionOverrides.Find(o => o.channel == channel);
        if (found == null)
        {
            if (def == null) return;
            expressionOverrides.Add(new ExpressionOverride(channel, def, end));
            UpdateExpression(time);
        }
        else if (found.expression == def)
        {
            found.timeEnd = end;
        }
        else if (def == null)
        {
            expressionOverrides.Remove(found);
            UpdateExpression(time);
        }
        else
        {
            found.expression = def;
            found.timeEnd = end;
            UpdateExpression(time);
        }
    }

    /// <summary>Removes the overrides whose time has run out, newest first.</summary>
    public void OnUpdate()
    {
        double now = Now;
        for (int i = expressionOverrides.Count - 1; i >= 0; i--)
        {
            if (i >= expressionOverrides.Count) continue;
            var o = expressionOverrides[i];
            if (o.timeEnd < now) SetExpressionOverride(o.channel, null, ExpiryTweenTime, -1);
        }
    }

    // ---- automatic changer ----

    public void Begin()
    {
        End();
        coExpressionChange = StartRoutine(AutoChange());
    }

    public void End()
    {
        StopRoutine(coExpressionChange);
        coExpressionChange = null;
    }

    IEnumerator AutoChange()
    {
        while (true)
        {
            SetExpressionRandom(AutoChangeTweenTime);
            yield return new WaitForSeconds(RandomSource.Current.Range(AutoChangeMinSeconds, AutoChangeMaxSeconds));
        }
    }

    // ---- gaze relays ----

    public bool BlinkingEnabled
    {
        get => Gaze is { } g && g.EyelidWeight > 0;
        set
        {
            if (Gaze != null) Gaze.EyelidWeight = value ? 1 : 0;
        }
    }

    public float HeadTurnWeight
    {
        get => Gaze?.MainWeight ?? 0f;
        set
        {
            if (Gaze != null) Gaze.MainWeight = Math.Clamp(value, 0f, 1f);
        }
    }
}
