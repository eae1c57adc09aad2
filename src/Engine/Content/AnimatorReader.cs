/*
 * Turns the animator part of a scene file into animation clips and stores them on the Animator by
 * state name. Bind walks the fields and hands the states mapping to ReadStates, which has ReadClip
 * build each clip; frames and events have their own readers, and events go on to CallReader.
 * Mistakes are reported through the BindContext and reading carries on, so one load can list
 * several of them. Only a state that is not a mapping yields no clip; a bad track, frame or event
 * is reported and the rest of its state is kept.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>An animator's <c>default</c> state and its <c>states</c>, each read into an <see cref="AnimationClip"/>.</summary>
internal static class AnimatorReader
{
    /// <summary>
    /// These names are matched here and looked up again one by one when the clip is built, so a new
    /// track has to be added in both places. They are case-sensitive.
    /// </summary>
    private static readonly string[] s_curveKeys = ["offsetX", "offsetY", "scale", "scaleX", "scaleY", "rotation", "alpha"];

    public static void Bind(Animator animator, MapNode fields, BindContext ctx)
    {
        // The default state is only noted during the loop and checked after it, because a file may
        // write default before states and the states would not be there yet.
        string? defaultState = null;
        Node? defaultNode = null;
        foreach (var e in fields.Entries)
        {
            switch (e.Key)
            {
                case "default" or "defaultState" or "DefaultState":
                    defaultNode = e.Value;
                    if (!NodeValues.TryText(e.Value, out var name))
                        ctx.Problem(e.Value, e.Key, $"Expected a state name, found {e.Value.Describe()}.");
                    else
                        defaultState = name;
                    break;
                case "states" or "States":
                    ReadStates(animator, e.Value, ctx);
                    break;
                case "enabled" or "Enabled":
                    if (NodeValues.TryBool(e.Value, out var enabled))
                        animator.Enabled = enabled;
                    else
                        ctx.Problem(e.Value, e.Key, $"Expected true or false, found {e.Value.Describe()}.");
                    break;
                default:
                    ctx.Problem(e.Value, e.Key, "Animator has no field '" + e.Key + "'; it has default, states and enabled.");
                    break;
            }
        }

        // With no readable default, the animator keeps the DefaultState it already had.
        if (defaultState is null)
            return;
        // An unknown name is reported at the node that wrote it, yet still assigned below. The
        // node is set whenever the name is, so it cannot be null here.
        if (!animator.States.ContainsKey(defaultState))
            ctx.Problem(defaultNode!, "default", $"There is no state '{defaultState}' among the animator's states.");
        animator.DefaultState = defaultState;
    }

    private static void ReadStates(Animator animator, Node node, BindContext ctx)
    {
        if (node is not MapNode states)
        {
            ctx.Problem(node, "states", "Expected a mapping of state names to their tracks.");
            return;
        }

        foreach (var e in states.Entries)
        {
            if (ReadClip(e.Key, e.Value, ctx) is { } clip)
                animator.States[e.Key] = clip;
        }
    }

    /// <summary>
    /// Returns null only when the node is not a mapping. Times seen along the way are gathered in
    /// lastTime, which becomes the length of a state that gives none.
    /// </summary>
    private static AnimationClip? ReadClip(string name, Node node, BindContext ctx)
    {
        var field = "states." + name;
        if (node is not MapNode map)
        {
            ctx.Problem(node, field, "A state is a mapping: length, loop, tracks, frames, events.");
            return null;
        }

        var curves = new Dictionary<string, Curve>(StringComparer.Ordinal);
        float? length = null;
        var loop = false;
        var frames = new List<SpriteFrame>();
        var events = new List<AnimationEvent>();
        var lastTime = 0f;
        foreach (var e in map.Entries)
        {
            var at = field + "." + e.Key;
            switch (e.Key)
            {
                case "length":
                    if (NodeValues.TryFloat(e.Value, out var l) && l >= 0f)
                        length = l;
                    else
                        ctx.Problem(e.Value, at, $"Expected seconds (0 or more), found {e.Value.Describe()}.");
                    break;
                case "loop":
                    if (!NodeValues.TryBool(e.Value, out loop))
                        ctx.Problem(e.Value, at, $"Expected true or false, found {e.Value.Describe()}.");
                    break;
                case "frames":
                    ReadFrames(e.Value, ctx, at, frames);
                    // The last frame stands for all of them, since times going backwards are
                    // reported as a problem.
                    if (frames.Count > 0)
                        lastTime = MathF.Max(lastTime, frames[^1].Time);
                    break;
                case "events":
                    ReadEvents(e.Value, ctx, at, events);
                    break;
                // The guard lets one case serve every track name; anything else falls through to
                // the unknown key report.
                case var key when s_curveKeys.Contains(key):
                    if (CurveReader.Read(e.Value, ctx, at) is { } curve)
                    {
                        curves[key] = curve;
                        // Reads the last key without a check, so a curve returned by the reader
                        // must have at least one key.
                        lastTime = MathF.Max(lastTime, curve.Keys[^1].Time);
                    }

                    break;
                default:
                    ctx.Problem(e.Value, at, $"Unknown key; a state has length, loop, frames, events and the tracks {string.Join(", ", s_curveKeys)}.");
                    break;
            }
        }

        // Every event is looked at, not just the last, because ReadEvents does not require them in
        // time order.
        foreach (var ev in events)
            lastTime = MathF.Max(lastTime, ev.Time);
        // A written length wins, even zero. Otherwise the latest time counts: a scale track ending
        // at 0.4 and an event at 0.6 give 0.6. If nothing lies after zero, the length is 1. Tracks
        // that were not written stay null.
        return new AnimationClip
        {
            Name = name,
            Length = length ?? (lastTime > 0f ? lastTime : 1f),
            Loop = loop,
            OffsetX = curves.GetValueOrDefault("offsetX"),
            OffsetY = curves.GetValueOrDefault("offsetY"),
            Scale = curves.GetValueOrDefault("scale"),
            ScaleX = curves.GetValueOrDefault("scaleX"),
            ScaleY = curves.GetValueOrDefault("scaleY"),
            Rotation = curves.GetValueOrDefault("rotation"),
            Alpha = curves.GetValueOrDefault("alpha"),
            Frames = frames,
            Events = events,
        };
    }

    private static void ReadFrames(Node node, BindContext ctx, string field, List<SpriteFrame> frames)
    {
        if (node is not ListNode list)
        {
            ctx.Problem(node, field, "Expected frames [[time, sprite], ...].");
            return;
        }

        foreach (var item in list.Items)
        {
            // A frame must have exactly two items; one that does not is skipped, and later frames
            // are still read.
            if (item is not ListNode { Items.Count: 2 } pair || !NodeValues.TryFloat(pair.Items[0], out var time))
            {
                ctx.Problem(item, field, $"Expected a frame [time, sprite], found {item.Describe()}.");
                continue;
            }

            // Compares with the last frame kept. After 0.3, a frame at 0.2 is reported but still
            // added, while a second one at 0.3 passes.
            if (frames.Count > 0 && time < frames[^1].Time)
                ctx.Problem(item, field, $"Frame times go back from {frames[^1].Time} to {time}.");
            if (ValueReader.TryRead(pair.Items[1], typeof(Assets.Sprite), ctx, field, out var sprite) && sprite is Assets.Sprite s)
                frames.Add(new SpriteFrame(time, s));
        }
    }

    private static void ReadEvents(Node node, BindContext ctx, string field, List<AnimationEvent> events)
    {
        if (node is not ListNode list)
        {
            ctx.Problem(node, field, "Expected a list of events { time, target, call, arg }.");
            return;
        }

        for (var i = 0; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            // The index tells events of one state apart in reports, as in states.idle.events[1].
            var at = $"{field}[{i}]";
            if (item is not MapNode map || map["time"] is not { } timeNode || !NodeValues.TryFloat(timeNode, out var time))
            {
                ctx.Problem(item, at, "An event needs a time in seconds: { time, target, call, arg }.");
                continue;
            }

            // The whole event mapping doubles as the call, so time is passed as an extra key to
            // keep CallReader from reporting it as unknown.
            if (CallReader.Read(item, ctx, at, "time") is { } call)
                events.Add(new AnimationEvent(time, call));
        }
    }
}
