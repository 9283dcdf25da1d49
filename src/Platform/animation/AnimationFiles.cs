/*
 * Turns JSON text into clips, animator controllers and curves, and writes curves back to JSON.
 * Register hooks the two loaders and the curve converter pair into the asset and scene layers. A
 * loader reads its file and passes the text to ReadClip or ReadController, which parse it and
 * build the result. Both lean on small typed readers: Member and Array throw FormatException where
 * a value is required, while Text, Number and Bool return null so that the caller can apply a
 * default. Bad content ends as a null result with a message, which the loaders log.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Platform.Animation;

using Platform.Assets;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Clip files (".anim") and controller files (".controller"), both JSON, read through <see cref="AssetLoaders"/>.
/// <code>
/// clip:
/// { "name": "run", "length": 1.2, "wrapMode": "Loop",              // wrapMode: name or number; length optional
///   "curves": [ { "path": "Body/Arm", "property": "RotationX",       // path "" = the object itself
///                 "linear": true,                                   // straight segments (else tangents from keys)
///                 "keys": [ [0, 0], [0.6, 45], [1.2, 0, 0, 0] ] } ],// [time, value(, inTangent, outTangent)]
///   "events": [ { "time": 0.3, "function": "OnStep", "parameter": "left" } ] }
/// controller:
/// { "name": "hero",
///   "parameters": [ { "name": "speed", "type": "Float", "default": 0 },  // Float, Int, Bool, Trigger
///                   { "name": "attack", "type": "Trigger" } ],
///   "layers": [ { "name": "Base", "weight": 1, "defaultState": "idle",
///                 "behaviours": [ { "type": "FootSteps", "volume": 0.5 } ],  // other members set fields
///                 "anyState": [ { "to": "hit", "conditions": [ { "parameter": "hit", "mode": "If" } ] } ],
///                 "states": [ { "name": "idle", "clip": "anim/idle", "speed": 1, "loop": true, "tag": "calm",
///                               "behaviours": [],
///                               "transitions": [ { "to": "run", "hasExitTime": false, "exitTime": 1,
///                                                  "duration": 0.2,
///                                                  "conditions": [ { "parameter": "speed", "mode": "Greater",
///                                                                    "threshold": 0.1 } ] } ] } ] } ] }
/// </code>
/// Clips are named by resource path; a state's "loop" defaults to its clip looping. Condition modes: If, IfNot,
/// Greater, Less, Equals, NotEqual. Behaviour types must be registered with <see cref="StateMachineBehaviourTypes"/>.
/// Scene files spell a curve field as { "keys": [[0, 0], [1, 1]], "linear": true, "postWrapMode": "PingPong" }
/// ("preWrapMode" too), or as the bare list of keys.
/// </summary>
public static class AnimationFiles
{
    public static readonly string[] ClipExtensions = [".anim"];
    public static readonly string[] ControllerExtensions = [".controller"];

    /// <summary>
    /// Shared by both readers, so hand-written files may hold comments and a comma after the last
    /// item, which parsing with the default options rejects.
    /// </summary>
    static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Makes clip and controller files loadable as <see cref="AnimationClip"/> and <see cref="AnimatorController"/>.</summary>
    public static void Register()
    {
        AssetLoaders.Register(LoadClip, ClipExtensions);
        AssetLoaders.Register(LoadController, ControllerExtensions);
        // The two curve converters must stay in step: whatever WriteCurveField emits,
        // ReadCurveField has to accept.
        SceneFieldConverters.Register(typeof(AnimationCurve), ReadCurveField, WriteCurveField);
    }

    /// <summary>
    /// Null gives no curve, a bare list gives keys alone, and an object may add "linear" and the
    /// wrap modes. Unlike ReadClip, nothing is caught here, so a malformed curve throws to the
    /// caller.
    /// </summary>
    static object? ReadCurveField(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind == JsonValueKind.Array) return Curve(json, false);
        if (json.ValueKind != JsonValueKind.Object) throw new FormatException("a curve is a list of keys or an object with \"keys\"");
        var curve = Curve(Member(json, "keys"), Bool(json, "linear") ?? false);
        // An absent wrap mode leaves the one the new curve starts with; a present but unknown one
        // throws.
        if (json.TryGetProperty("preWrapMode", out var pre)) curve.PreWrapMode = EnumOf<WrapMode>(pre, "preWrapMode");
        if (json.TryGetProperty("postWrapMode", out var post)) curve.PostWrapMode = EnumOf<WrapMode>(post, "postWrapMode");
        return curve;
    }

    /// <summary>
    /// Writes each key with four numbers, so that Curve takes the stored tangents when reading
    /// back: time 0.5, value 2 and flat tangents become [0.5, 2, 0, 0]. No "linear" member is
    /// written, because with it Curve would ignore those tangents.
    /// </summary>
    static JsonElement WriteCurveField(object value)
    {
        var curve = (AnimationCurve)value;
        var keys = new float[curve.Keys.Count][];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = curve.Keys[i];
            keys[i] = [k.Time, k.Value, k.InTangent, k.OutTangent];
        }
        // Wrap modes go out as names, which EnumOf reads back.
        return JsonSerializer.SerializeToElement(new Dictionary<string, object>
        {
            ["keys"] = keys,
            ["preWrapMode"] = curve.PreWrapMode.ToString(),
            ["postWrapMode"] = curve.PostWrapMode.ToString(),
        });
    }

    /// <summary>
    /// The file name without its extension is the fallback name, so "run.anim" with no "name" gives
    /// a clip called "run". Bad content is logged and gives null, whereas a failure to read the
    /// file itself throws from File.ReadAllText to the caller.
    /// </summary>
    public static AnimationClip? LoadClip(string path)
    {
        var clip = ReadClip(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), out var error);
        if (clip == null) EngineLog.Error("clip " + path + " cannot be read: " + error);
        return clip;
    }

    /// <summary>
    /// Follows LoadClip. One bad layer, state or transition loses the whole controller, since
    /// ReadController hands back nothing partly built.
    /// </summary>
    public static AnimatorController? LoadController(string path)
    {
        var c = ReadController(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), out var error);
        if (c == null) EngineLog.Error("controller " + path + " cannot be read: " + error);
        return c;
    }

    /// <summary>The clip in the JSON text, or none with the reason.</summary>
    public static AnimationClip? ReadClip(string json, string fallbackName, out string? error)
    {
        error = null;
        try
        {
            // The document is disposed on return and its elements become unusable with it, so
            // everything the clip keeps must be copied out as strings, numbers or enums inside
            // this block.
            using var doc = JsonDocument.Parse(json, readOptions);
            var root = doc.RootElement;
            // Checked first because TryGetProperty on anything but an object throws an
            // InvalidOperationException, whose message would say less about the file.
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a clip is a JSON object");
            var clip = new AnimationClip { Name = Text(root, "name") ?? fallbackName };
            if (root.TryGetProperty("wrapMode", out var wrap)) clip.WrapMode = EnumOf<WrapMode>(wrap, "wrapMode");
            if (root.TryGetProperty("curves", out var curves))
            {
                foreach (var c in Array(curves, "curves"))
                {
                    var path = Text(c, "path") ?? "";
                    var property = EnumOf<ClipProperty>(Member(c, "property"), "property");
                    clip.SetCurve(path, property, Curve(Member(c, "keys"), Bool(c, "linear") ?? false));
                }
            }
            if (root.TryGetProperty("events", out var events))
            {
                foreach (var e in Array(events, "events"))
                {
                    // Only the function is required: { "function": "OnStep" } gives an event at
                    // time 0 with an empty parameter.
                    clip.AddEvent(new AnimationEvent
                    {
                        Time = Number(e, "time") ?? 0f,
                        FunctionName = Text(e, "function") ?? throw new FormatException("an event names no function"),
                        StringParameter = Text(e, "parameter") ?? "",
                    });
                }
            }
            // Assigned last, after the curves and events are in. The pattern tests for null only,
            // so an explicit 0 is assigned too, while a missing length leaves the clip's own.
            if (Number(root, "length") is { } length) clip.Length = length;
            return clip;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // The three types caught cover malformed JSON, the format checks made here, and
            // JsonElement calls on a value of the wrong kind, such as GetSingle on a string. Other
            // exceptions pass to the caller.
            error = e.Message;
            return null;
        }
    }

    /// <summary>The controller in the JSON text (clips loaded by resource path), or none with the reason.</summary>
    public static AnimatorController? ReadController(string json, string fallbackName, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, readOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a controller is a JSON object");
            var controller = new AnimatorController { Name = Text(root, "name") ?? fallbackName };
            if (root.TryGetProperty("parameters", out var ps))
            {
                foreach (var p in Array(ps, "parameters"))
                {
                    var name = Text(p, "name") ?? throw new FormatException("a parameter has no name");
                    var param = controller.AddParameter(name, EnumOf<AnimatorControllerParameterType>(Member(p, "type"), "type"));
                    if (p.TryGetProperty("default", out var d))
                    {
                        // A JSON bool sets DefaultBool alone, whatever the parameter's type.
                        if (d.ValueKind is JsonValueKind.True or JsonValueKind.False) param.DefaultBool = d.GetBoolean();
                        else if (d.ValueKind == JsonValueKind.Number)
                        {
                            // A number fills all three defaults, so the declared type need not be
                            // consulted: 0.6 gives float 0.6, int 1 and true. Halves round to the
                            // even neighbour, so 2.5 gives int 2.
                            param.DefaultFloat = d.GetSingle();
                            param.DefaultInt = (int)MathF.Round(param.DefaultFloat);
                            param.DefaultBool = param.DefaultFloat != 0f;
                        }
                        else throw new FormatException("parameter " + name + " has a default that is neither a number nor a bool");
                    }
                }
            }
            // "layers" must be present but may be an empty list. It is read after the parameters,
            // so they are already in the controller when conditions are added.
            foreach (var l in Array(Member(root, "layers"), "layers")) ReadLayer(controller, l);
            return controller;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Builds one layer in two passes, first the states and then the transitions between them.
    /// Format errors are thrown on to ReadController, which turns them into its error text.
    /// </summary>
    static void ReadLayer(AnimatorController controller, JsonElement l)
    {
        // The count is taken before AddLayer runs, so an unnamed first layer is called "Layer 0".
        var layer = controller.AddLayer(Text(l, "name") ?? "Layer " + controller.Layers.Count.ToString(CultureInfo.InvariantCulture));
        if (Number(l, "weight") is { } w) layer.DefaultWeight = w;
        // Transitions wait here until all states exist, because "idle" may lead to "run" listed
        // after it, and StateNamed would throw if asked too early. A null From marks an any-state
        // transition. The elements held here are used up before ReadController disposes the
        // document.
        var pending = new List<(AnimatorControllerState? From, JsonElement Json)>();
        foreach (var s in Array(Member(l, "states"), "states"))
        {
            var name = Text(s, "name") ?? throw new FormatException("a state of layer " + layer.Name + " has no name");
            AnimationClip? clip = null;
            // A missing or empty path gives a state without a clip and no warning. A path that
            // loads nothing is only warned about, and the state is still added, so transitions to
            // it keep resolving.
            if (Text(s, "clip") is { Length: > 0 } clipPath)
            {
                clip = BuiltinResources.Load<AnimationClip>(clipPath);
                if (clip == null) EngineLog.Warning("controller " + controller.Name + ": state " + name + " has no clip at " + clipPath);
            }
            var state = layer.AddState(name, clip);
            state.Tag = Text(s, "tag") ?? "";
            // Optional settings are assigned only when present, so the defaults of the state, and
            // of the transitions below, are not restated here.
            if (Number(s, "speed") is { } speed) state.Speed = speed;
            if (Bool(s, "loop") is { } loop) state.Loop = loop;
            if (s.TryGetProperty("behaviours", out var bs)) foreach (var b in Array(bs, "behaviours")) Behaviour(b, state.AddBehaviour);
            if (s.TryGetProperty("transitions", out var ts)) foreach (var t in Array(ts, "transitions")) pending.Add((state, t));
        }
        if (l.TryGetProperty("anyState", out var any)) foreach (var t in Array(any, "anyState")) pending.Add((null, t));
        if (l.TryGetProperty("behaviours", out var lbs)) foreach (var b in Array(lbs, "behaviours")) Behaviour(b, layer.AddBehaviour);
        // Must follow the loop over the states, since StateNamed searches those already added. An
        // unknown name fails the whole controller; an absent one leaves DefaultState untouched.
        if (Text(l, "defaultState") is { } def) layer.DefaultState = StateNamed(layer, def);
        // Transitions are added in file order, state by state, with the any-state ones last.
        foreach (var (from, t) in pending)
        {
            var dest = StateNamed(layer, Text(t, "to") ?? throw new FormatException("a transition has no \"to\""));
            var transition = from == null ? layer.AddAnyStateTransition(dest) : from.AddTransition(dest);
            if (Bool(t, "hasExitTime") is { } hx) transition.HasExitTime = hx;
            if (Number(t, "exitTime") is { } ex) transition.ExitTime = ex;
            if (Number(t, "duration") is { } du) transition.Duration = du;
            if (Bool(t, "canTransitionToSelf") is { } self) transition.CanTransitionToSelf = self;
            if (t.TryGetProperty("conditions", out var cs))
            {
                foreach (var c in Array(cs, "conditions"))
                {
                    var mode = EnumOf<AnimatorConditionMode>(Member(c, "mode"), "mode");
                    // A missing threshold becomes 0, so modes that need no number can omit it; a
                    // missing parameter name throws.
                    transition.AddCondition(mode, Number(c, "threshold") ?? 0f, Text(c, "parameter") ?? throw new FormatException("a condition names no parameter"));
                }
            }
        }
    }

    /// <summary>
    /// Compares names exactly, case included, and takes the first match. It throws rather than
    /// return null, so a misspelt target is reported when the file is read.
    /// </summary>
    static AnimatorControllerState StateNamed(AnimatorControllerLayer layer, string name)
    {
        foreach (var s in layer.States)
            if (s.Name == name) return s;
        throw new FormatException("layer " + layer.Name + " has no state " + name);
    }

    /// <summary>
    /// Creates the behaviour by its registered name, sets its public members by reflection and
    /// hands it to the add callback, which lets states and layers share this code. An unregistered
    /// type or unknown member only logs a warning; a value of the wrong kind throws and loses the
    /// controller.
    /// </summary>
    static void Behaviour(JsonElement b, Action<StateMachineBehaviour> add)
    {
        var typeName = Text(b, "type") ?? throw new FormatException("a behaviour names no type");
        var behaviour = StateMachineBehaviourTypes.Create(typeName);
        if (behaviour == null)
        {
            EngineLog.Warning("no behaviour type " + typeName + " is registered; it is left out");
            return;
        }
        var type = behaviour.GetType();
        foreach (var m in b.EnumerateObject())
        {
            if (m.Name == "type") continue;
            // Names must match in case. A property is looked up only when no public field has the
            // name, and one without a setter counts as missing.
            var field = type.GetField(m.Name, BindingFlags.Public | BindingFlags.Instance);
            var prop = field == null ? type.GetProperty(m.Name, BindingFlags.Public | BindingFlags.Instance) : null;
            var target = field?.FieldType ?? (prop is { CanWrite: true } ? prop.PropertyType : null);
            if (target == null)
            {
                EngineLog.Warning("behaviour " + typeName + " has no field " + m.Name);
                continue;
            }
            // Null from Convert means the value does not fit: "volume": "loud" on a float field
            // ends here, with the raw JSON in the message.
            var value = Convert(m.Value, target) ?? throw new FormatException("behaviour " + typeName + "." + m.Name + " cannot take " + m.Value.GetRawText());
            if (field != null) field.SetValue(behaviour, value);
            else prop!.SetValue(behaviour, value);
        }
        // Handed over only now, so its owner receives it with the file's values already set.
        add(behaviour);
    }

    /// <summary>
    /// Returns the value boxed as the target type, or null if it does not fit. A string target
    /// takes anything, so 5 becomes "5". Integers must be whole and in range: 1.5 for an int gives
    /// null. Enum names are matched without regard to case.
    /// </summary>
    static object? Convert(JsonElement v, Type t)
    {
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        if (t == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
        if (v.ValueKind != JsonValueKind.Number)
        {
            if (t.IsEnum && v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), true, out var e)) return e;
            return null;
        }
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t == typeof(int)) return v.TryGetInt32(out int i) ? i : null;
        if (t == typeof(long)) return v.TryGetInt64(out long l) ? l : null;
        if (t.IsEnum && v.TryGetInt32(out int n)) return Enum.ToObject(t, n);
        return null;
    }

    /// <summary>
    /// With linear set, only times and values count and tangents in the file are ignored. Otherwise
    /// a key with four numbers brings its own tangents, and a shorter one uses the two-argument
    /// Keyframe.
    /// </summary>
    static AnimationCurve Curve(JsonElement keys, bool linear)
    {
        var points = new List<(float, float)>();
        var frames = new List<Keyframe>();
        foreach (var k in Array(keys, "keys"))
        {
            // Guards the indexing below. A non-number inside the key makes GetSingle throw
            // InvalidOperationException, which ReadClip reports as its error.
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() < 2) throw new FormatException("a key is [time, value] or [time, value, inTangent, outTangent]");
            float time = k[0].GetSingle(), value = k[1].GetSingle();
            points.Add((time, value));
            frames.Add(k.GetArrayLength() >= 4 ? new Keyframe(time, value, k[2].GetSingle(), k[3].GetSingle()) : new Keyframe(time, value));
        }
        return linear ? AnimationCurve.LinearThrough(points) : new AnimationCurve(frames.ToArray());
    }

    /// <summary>
    /// Takes a number or a name in any case. Enum.TryParse also accepts digits in a string, so "99"
    /// would pass without the IsDefined test. The error lists the valid names.
    /// </summary>
    static T EnumOf<T>(JsonElement v, string what) where T : struct, Enum
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && Enum.IsDefined(typeof(T), n)) return (T)Enum.ToObject(typeof(T), n);
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), true, out var e) && Enum.IsDefined(e)) return e;
        throw new FormatException(what + " " + v.GetRawText() + " is not one of " + string.Join(", ", Enum.GetNames<T>()));
    }

    /// <summary>
    /// For required members: a missing name and a parent that is not an object raise the same
    /// error.
    /// </summary>
    static JsonElement Member(JsonElement o, string name)
        => o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) ? v : throw new FormatException("\"" + name + "\" is missing");

    /// <summary>
    /// The kind is checked at the call, before the caller's loop starts; an empty list is accepted.
    /// </summary>
    static JsonElement.ArrayEnumerator Array(JsonElement v, string what)
        => v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new FormatException("\"" + what + "\" is not a list");

    /// <summary>
    /// A value of another kind counts as absent, so "name": 5 yields null and the caller's fallback
    /// applies, or its exception where the text is required.
    /// </summary>
    static string? Text(JsonElement o, string name)
        => o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Null is distinct from 0 here, which lets callers tell an explicit zero from a missing
    /// member.
    /// </summary>
    static float? Number(JsonElement o, string name)
        => o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;

    /// <summary>
    /// Accepts only true and false; 1 or "true" counts as absent.
    /// </summary>
    static bool? Bool(JsonElement o, string name)
        => o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
