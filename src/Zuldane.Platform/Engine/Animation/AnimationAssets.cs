/*
 * Turns JSON documents into controllers and clips, keeping the results in two caches. The public
 * loaders and InlineController look in a cache first and on a miss go down through ReadController,
 * ReadClip and ReadTrack. A result is cached only once it has been read completely, so content
 * that fails a check throws and leaves no entry behind. Checks are made while reading, and their
 * errors carry the field or list position at fault.
 */
using System.Numerics;
using System.Text.Json;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Platform.Engine.Animation;

/// <summary>
/// Reads animator controllers and clips from JSON. A controller read from a file, or written inline in a template,
/// is made once per host and shared by every animator that names it, so its clips (and the events added to them at
/// run time) are shared too. A clip in its own file is shared by every controller that names the file.
/// </summary>
public static class AnimationAssets
{
    private static readonly HostAssetCache<AnimatorController> s_Controllers = new();
    private static readonly HostAssetCache<AnimationClip> s_Clips = new();

    /// <summary>The controller in a file ("Animations/Enemy.controller" or its full asset path).</summary>
    public static AnimatorController LoadController(string assetPath)
    {
        // The relative path is the key, so both accepted spellings of a path reach the same entry.
        string key = AssetStore.ToRelative(assetPath);
        if (!s_Controllers.TryGet(key, out AnimatorController controller))
        {
            controller = ReadController(ReadDocument(key), key);
            s_Controllers.Add(key, controller);
        }

        return controller;
    }

    /// <summary>The clip in a file ("Animations/Explosion.clip" or its full asset path).</summary>
    public static AnimationClip LoadClip(string assetPath)
    {
        string key = AssetStore.ToRelative(assetPath);
        if (!s_Clips.TryGet(key, out AnimationClip clip))
        {
            // The file name serves as the clip's name unless the JSON gives one:
            // "Animations/Explosion.clip" becomes "Explosion".
            clip = ReadClip(ReadDocument(key), Path.GetFileNameWithoutExtension(key));
            s_Clips.Add(key, clip);
        }

        return clip;
    }

    /// <summary>A controller written inline: made once for its place in its document, then shared.</summary>
    internal static AnimatorController InlineController(TemplateProperties fields)
    {
        // One document can hold several inline controllers, so the file alone would not tell them
        // apart. The controller's name, by contrast, is just the file.
        string key = fields.File + "#" + fields.Place;
        if (!s_Controllers.TryGet(key, out AnimatorController controller))
        {
            controller = ReadController(fields, fields.File);
            s_Controllers.Add(key, controller);
        }

        return controller;
    }

    /// <summary>
    /// Comments and trailing commas are accepted. Only parse errors are translated here; a failure
    /// to read the text passes through as it was thrown.
    /// </summary>
    private static TemplateProperties ReadDocument(string key)
    {
        string text = AssetStore.ReadText(key);
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(key, null, "expected one JSON object");
            }

            // The clone outlives the JsonDocument, which is disposed on return; without it, later
            // reads of the element would throw.
            return new TemplateProperties(document.RootElement.Clone(), key, "(root)");
        }
        catch (JsonException e)
        {
            throw new ContentException(key, "line " + (e.LineNumber + 1), "not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// The order matters: clips come first because states refer to them, then states, because
    /// "next", the transitions and the default are checked against them.
    /// </summary>
    private static AnimatorController ReadController(TemplateProperties fields, string name)
    {
        var controller = new AnimatorController(name);
        List<AnimationClip> clips = new();
        if (fields.Raw.TryGetProperty("clips", out JsonElement clipList))
        {
            if (clipList.ValueKind != JsonValueKind.Array)
            {
                throw fields.Error("clips", "expected a list of clips or clip files");
            }

            int i = 0;
            foreach (JsonElement item in clipList.EnumerateArray())
            {
                string place = "clips[" + i + "]";
                // A path goes through the clip cache and yields the shared clip. An object is read
                // on the spot and stays out of that cache; having no file name to fall back on, it
                // must give its own name.
                AnimationClip clip = item.ValueKind switch
                {
                    JsonValueKind.String => LoadClip(item.GetString()),
                    JsonValueKind.Object => ReadClip(new TemplateProperties(item, fields.File, fields.Place + "." + place), null),
                    _ => throw fields.Error(place, "expected a clip object or the path of a clip file"),
                };
                // This list mirrors the order in the JSON, which is what a state's numeric "clip"
                // counts by.
                clips.Add(clip);
                controller.AddClip(clip);
                i++;
            }
        }

        foreach (TemplateProperties state in fields.GetObjectArray("states"))
        {
            string stateName = state.RequireString("name");
            AnimationClip clip = null;
            if (state.Has("clip"))
            {
                // A number picks by position and a string by name, where the first match wins; of
                // two clips with the same name, the second can be reached only by number. A state
                // without "clip" keeps null.
                clip = state.Raw.GetProperty("clip").ValueKind == JsonValueKind.Number
                    ? ClipByIndex(clips, state.GetInt("clip"), state)
                    : clips.Find(c => c.Name == state.GetString("clip")) ??
                      throw state.Error("clip", "no clip named \"" + state.GetString("clip") + "\" in the controller");
            }

            // Zero is allowed; a missing speed means 1.
            float speed = state.GetFloat("speed", 1f);
            if (speed < 0f)
            {
                throw state.Error("speed", "expected a number of 0 or more");
            }

            if (controller.FindState(stateName) != null)
            {
                throw state.Error("name", "the state \"" + stateName + "\" is given twice");
            }

            controller.AddState(new AnimatorState(stateName, clip, state.GetString("next"), speed));
        }

        if (controller.States.Count == 0)
        {
            throw fields.Error("states", "a controller needs at least one state");
        }

        // A second pass, because "next" may name a state listed further down: "Hit" can lead to
        // "Idle" even when "Idle" comes after it.
        foreach (TemplateProperties state in fields.GetObjectArray("states"))
        {
            string next = state.GetString("next");
            if (next != null && controller.FindState(next) == null)
            {
                throw state.Error("next", "no state named \"" + next + "\"");
            }
        }

        foreach (string trigger in fields.GetStringArray("triggers"))
        {
            controller.AddTrigger(trigger);
        }

        foreach (TemplateProperties transition in fields.GetObjectArray("transitions"))
        {
            string from = transition.GetString("from");
            string to = transition.RequireString("to");
            // "from" may be left out, and the transition is then added with a null source; "to" is
            // required and must name a state.
            if (from != null && controller.FindState(from) == null)
            {
                throw transition.Error("from", "no state named \"" + from + "\"");
            }

            if (controller.FindState(to) == null)
            {
                throw transition.Error("to", "no state named \"" + to + "\"");
            }

            controller.AddTransition(new AnimatorTransition(from, transition.RequireString("trigger"), to));
        }

        // Without "default" the controller's own DefaultState is left as it is.
        string defaultState = fields.GetString("default");
        if (defaultState != null)
        {
            controller.DefaultState = controller.FindState(defaultState) ?? throw fields.Error("default", "no state named \"" + defaultState + "\"");
        }

        return controller;
    }

    /// <summary>
    /// Positions count from zero: with three clips, 0 to 2 are valid and 3 or -1 is an error.
    /// </summary>
    private static AnimationClip ClipByIndex(List<AnimationClip> clips, int index, TemplateProperties state) =>
        index >= 0 && index < clips.Count ? clips[index] : throw state.Error("clip", "no clip number " + index);

    /// <summary>
    /// A null defaultName makes "name" compulsory.
    /// </summary>
    private static AnimationClip ReadClip(TemplateProperties fields, string defaultName)
    {
        string name = defaultName == null ? fields.RequireString("name") : fields.GetString("name", defaultName);
        float frameRate = fields.GetFloat("frameRate", 12f);
        // Frame counts and event frames are divided by the rate below, so zero cannot be let
        // through.
        if (frameRate <= 0f)
        {
            throw fields.Error("frameRate", "expected a number above 0");
        }

        float length;
        // "length" in seconds wins over "frames" when both are given. Otherwise 6 frames at a rate
        // of 12 make 0.5 seconds.
        if (fields.Has("length"))
        {
            length = fields.GetFloat("length");
        }
        else if (fields.Has("frames"))
        {
            length = fields.GetInt("frames") / frameRate;
        }
        else
        {
            throw fields.Error("frames", "a clip needs its number of frames (or its length in seconds)");
        }

        if (length < 0f)
        {
            // The error names the field the length was taken from.
            throw fields.Error(fields.Has("length") ? "length" : "frames", "expected a number of 0 or more");
        }

        var clip = new AnimationClip(name, frameRate, length, fields.GetBool("loop"));
        // Sprites or keys written directly on the clip are shorthand for a track with an empty
        // path, which stands for the animator's own object. It is added ahead of those in
        // "tracks", and a clip may use both forms.
        if (fields.Has("sprites") || fields.Has("keys"))
        {
            clip.AddTrack(ReadTrack(fields, string.Empty));
        }

        foreach (TemplateProperties track in fields.GetObjectArray("tracks"))
        {
            clip.AddTrack(ReadTrack(track, track.GetString("path", string.Empty)));
        }

        foreach (TemplateProperties e in fields.GetObjectArray("events"))
        {
            // Events are stored in seconds. "time" is used as given and wins over "frame", which
            // is converted: frame 3 at a rate of 12 is 0.25.
            float time = e.Has("time") ? e.GetFloat("time") : e.GetInt("frame") / frameRate;
            clip.AddEvent(new AnimationEvent(e.RequireString("function"), time, e.GetInt("int"))
            {
                FloatParameter = e.GetFloat("float"),
                StringParameter = e.GetString("string"),
            });
        }

        return clip;
    }

    /// <summary>
    /// Sprites and keys are both optional and each list is checked for order separately, so their
    /// frames may interleave freely.
    /// </summary>
    private static AnimationTrack ReadTrack(TemplateProperties fields, string path)
    {
        var sprites = new List<SpriteKey>();
        if (fields.Raw.TryGetProperty("sprites", out JsonElement spriteList))
        {
            if (spriteList.ValueKind != JsonValueKind.Array)
            {
                throw fields.Error("sprites", "expected a list of sprites");
            }

            // This spacing applies to sprites given as plain names; an object states its own
            // frame.
            int framesEach = fields.GetInt("framesPerSprite", 1);
            if (framesEach < 1)
            {
                throw fields.Error("framesPerSprite", "expected a whole number above 0");
            }

            int i = 0;
            foreach (JsonElement item in spriteList.EnumerateArray())
            {
                string place = "sprites[" + i + "]";
                if (item.ValueKind == JsonValueKind.String)
                {
                    // The frame comes from the position in the list: with framesPerSprite 2, the
                    // third sprite starts at frame 4. Objects count as positions too, so a name
                    // following an object at a high frame can land before it and be rejected by
                    // CheckOrder.
                    sprites.Add(new SpriteKey(i * framesEach, LoadSprite(item.GetString(), fields, place)));
                }
                else if (item.ValueKind == JsonValueKind.Object)
                {
                    var key = new TemplateProperties(item, fields.File, fields.Place + "." + place);
                    sprites.Add(new SpriteKey(key.GetInt("frame"), LoadSprite(key.RequireString("sprite"), fields, place)));
                }
                else
                {
                    throw fields.Error(place, "expected a sprite name or { \"frame\", \"sprite\" }");
                }

                i++;
            }

            CheckOrder(sprites.Select(s => s.Frame), fields, "sprites");
        }

        var keys = new List<TransformKey>();
        foreach (TemplateProperties key in fields.GetObjectArray("keys"))
        {
            // A missing field stays null rather than becoming zero, which marks the value as not
            // animated by this key. AnimatedDefaults relies on that difference when it decides
            // what to restore.
            keys.Add(new TransformKey(
                key.GetInt("frame"),
                key.Has("position") ? key.GetVector3("position") : null,
                key.Has("rotation") ? key.GetFloat("rotation") : null,
                key.Has("scale") ? ReadScale(key) : null,
                key.Has("alpha") ? key.GetFloat("alpha") : null));
        }

        CheckOrder(keys.Select(k => k.Frame), fields, "keys");
        return new AnimationTrack(path, sprites, keys);
    }

    /// <summary>
    /// Gives a scale of two numbers a Z of 1, so [2, 3] becomes (2, 3, 1); with three numbers Z is
    /// kept as written. The caller has already made sure that "scale" is present.
    /// </summary>
    private static Vector3 ReadScale(TemplateProperties key)
    {
        Vector3 scale = key.GetVector3("scale");
        return key.Raw.GetProperty("scale").GetArrayLength() == 2 ? scale with { Z = 1f } : scale;
    }

    /// <summary>
    /// Rethrows a failed load as an error at the given place in this document, so the message
    /// points to the list item that named the sprite as well as to the cause.
    /// </summary>
    private static Sprite LoadSprite(string reference, TemplateProperties fields, string place)
    {
        try
        {
            return SpriteAssets.Load(reference);
        }
        catch (ContentException e)
        {
            throw fields.Error(place, "sprite \"" + reference + "\": " + e.Message);
        }
    }

    /// <summary>
    /// Equal neighbours pass: 0, 2, 2, 5 is accepted, while 0, 3, 2 and a negative frame are not.
    /// An empty list passes as well.
    /// </summary>
    private static void CheckOrder(IEnumerable<int> frames, TemplateProperties fields, string field)
    {
        int previous = int.MinValue;
        foreach (int frame in frames)
        {
            if (frame < 0 || frame < previous)
            {
                throw fields.Error(field, "frames must be 0 or more and in rising order");
            }

            previous = frame;
        }
    }
}
