/*
 * Turns skeleton JSON into a SkeletonData, carrying on past bad input so that a caller gets a
 * usable skeleton with at least one bone. Read parses the text and hands the root object to a
 * private Reader, which holds the data being built and counts and logs each problem. ReadAll runs
 * the sections in dependency order: bones, slots, skins, events, animations, then mixes, because
 * later sections look up names that earlier ones registered. Values pass through small helpers
 * (Number, Text, ColorOf, CurveOf) that return a fallback when a property is absent or wrong. Part
 * counts per slot are taken last, once the skins are complete.
 */
using System.Globalization;
using System.Text.Json;

namespace DuskVigilance.Engine;

/// <summary>
/// Reads skeleton data from JSON text. Every problem (unreadable text, unknown bone, slot or shape,
/// bad number or colour, keys out of order) is logged with the source and where it is, and replaced
/// by a safe default, so a damaged file still gives a skeleton that plays what it can.
/// <code>
/// { "skeleton": { "defaultMix": 0.1 },
///   "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 0.3, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "body", "bone": "body", "attachment": "body", "color": "#ffffff" } ],
///   "skins": { "default": { "body": { "body": { "shape": "circle", "width": 0.5, "height": 0.5, "x": 0, "y": 0, "rotation": 0, "color": "#5060a0" } } },
///              "other":   { "body": { "body": { "parts": [ { "shape": "rectangle", ... }, { "sprite": "Pictures/Hat", ... } ] } } } },
///   "events": { "step": { "int": 0, "float": 0, "string": "" } },
///   "mixes": [ { "from": "idle", "to": "walk", "duration": 0.15 } ],
///   "animations": { "walk": { "duration": 0.6,
///       "bones": { "body": { "rotate": [ { "time": 0, "angle": 0, "curve": "smooth" } ], "translate": [ { "time": 0, "x": 0, "y": 0 } ], "scale": [ { "time": 0, "x": 1, "y": 1 } ] } },
///       "slots": { "body": { "attachment": [ { "time": 0, "name": "body" } ], "color": [ { "time": 0, "color": "#ffffffff" } ] } },
///       "events": [ { "time": 0.3, "name": "step" } ] } } }
/// </code>
/// Bone keys are relative to the setup pose: degrees and units added, scale multiplied. A clip's
/// duration defaults to its last key; curves are "linear" (default), "stepped" or "smooth".
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Lets the text hold comments and trailing commas. Without these settings either one would
    /// raise a JsonException, and the whole skeleton would shrink to a single root bone.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="json">The text (null reads as missing).</param>
    /// <param name="source">Names the data in messages and becomes the skeleton's name.</param>
    /// <param name="loadSprite">Finds the pictures that parts name by path; without it those parts are drawn as rectangles.</param>
    public static SkeletonData Read(string? json, string source, Func<string, Sprite?>? loadSprite = null)
    {
        // The reader is made before the text is checked, so that even missing or unparsable text
        // is counted in ErrorCount on the data that is returned.
        var reader = new Reader(new SkeletonData(source), source, loadSprite);
        if (string.IsNullOrWhiteSpace(json))
        {
            // This path and the invalid JSON path below return without CountParts: no slots were
            // added, so there is nothing to count.
            reader.Error("the skeleton text is missing or empty");
            reader.EnsureRoot();
            return reader.Data;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            reader.Error($"the text is not valid JSON ({e.Message})");
            reader.EnsureRoot();
            return reader.Data;
        }
        // A JsonElement reads from its document and cannot be used once that is disposed, so the
        // reading has to finish inside this block. What the skeleton keeps is strings, numbers and
        // its own objects, never an element.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) reader.Error("the text must be a JSON object");
            else reader.ReadAll(doc.RootElement);
        }
        // Matters when the root was not an object and ReadAll did not run. After ReadAll it does
        // nothing, since a bone already exists.
        reader.EnsureRoot();
        // Has to follow the skins: it sets each slot's MaxParts to the largest part count among
        // the attachments for that slot. With a one-part body in one skin and a two-part body in
        // another, the slot gets 2.
        reader.Data.CountParts();
        return reader.Data;
    }

    /// <summary>
    /// Works for a single Read call and fills Data as it goes. Its methods check an element's kind
    /// before asking it for properties, because TryGetProperty throws on an element that is not an
    /// object. Keep that check in front of any new lookup.
    /// </summary>
    private sealed class Reader(SkeletonData data, string source, Func<string, Sprite?>? loadSprite)
    {
        public SkeletonData Data { get; } = data;

        /// <summary>
        /// Only counts and logs; it does not throw or stop the reading. The caller must itself
        /// choose the default, skip the entry or return null after calling it.
        /// </summary>
        public void Error(string message)
        {
            Data.ErrorCount++;
            Log.Error($"Skeleton '{source}': {message}");
        }

        /// <summary>
        /// Adds a bone named "root" only when there are no bones, so it can be called repeatedly.
        /// Slot reading relies on it, since it takes Bones[0] as its fallback.
        /// </summary>
        public void EnsureRoot()
        {
            if (Data.Bones.Count == 0) Data.AddBone("root", null);
        }

        /// <summary>
        /// The order of these calls is part of the contract. Slots need bones, skins need slots,
        /// animations need bones, slots and events, and mixes need both the animations and
        /// DefaultMix. Moving a section ahead of one it depends on would make valid names be
        /// reported as unknown.
        /// </summary>
        public void ReadAll(JsonElement root)
        {
            if (root.TryGetProperty("skeleton", out var sk) && sk.ValueKind == JsonValueKind.Object)
                Data.DefaultMix = MathF.Max(0, Number(sk, "defaultMix", 0, "skeleton"));
            ReadBones(root);
            // Must come before the slots, which index Bones[0], and before the animations, which
            // use the bone count. It covers a missing or malformed bone list and one whose entries
            // were all rejected.
            EnsureRoot();
            ReadSlots(root);
            ReadSkins(root);
            ReadEvents(root);
            ReadAnimations(root);
            ReadMixes(root);
        }

        // ---------------- bones and slots ----------------

        private void ReadBones(JsonElement root)
        {
            if (!root.TryGetProperty("bones", out var bones)) { Error("it has no bones: a root bone is made"); return; }
            if (bones.ValueKind != JsonValueKind.Array) { Error("'bones' must be a list"); return; }
            // Bones wait here with their parent names, because a child may be listed before its
            // parent while a BoneData needs its parent object when it is made.
            var pending = new List<(string Name, string? Parent, JsonElement El)>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var b in bones.EnumerateArray())
            {
                string where = $"bone {index++}";
                if (b.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); continue; }
                var name = Text(b, "name", null, where);
                if (string.IsNullOrEmpty(name)) { Error($"{where} has no name"); continue; }
                // The first bone of a name wins. The check also protects the later add, since
                // SkeletonData.AddBone throws on a name it already has.
                if (!names.Add(name)) { Error($"bone '{name}' is listed twice: the second is ignored"); continue; }
                pending.Add((name, Text(b, "parent", null, $"bone '{name}'"), b));
            }
            // parents first, whatever order the file lists them in
            bool progress = true;
            // Each pass adds the bones whose parent already exists and stops after a pass that
            // adds none. For hand (parent arm), arm (parent root), root, the first pass adds root,
            // the second arm and the third hand. The resulting indexes therefore put parents
            // before children.
            while (pending.Count > 0 && progress)
            {
                progress = false;
                for (int i = 0; i < pending.Count; i++)
                {
                    var (name, parentName, el) = pending[i];
                    BoneData? parent = null;
                    if (parentName != null)
                    {
                        parent = Data.FindBone(parentName);
                        // The bone stays pending for a later pass, as its parent may still be
                        // further down the list.
                        if (parent == null) continue;
                    }
                    AddBone(name, parent, el);
                    // Removal shifts the next entry into place i, so i steps back to cancel the
                    // loop's increment; otherwise that entry would be missed in this pass.
                    pending.RemoveAt(i--);
                    progress = true;
                }
            }
            // What is left has a parent name that could not be resolved, so parentName is not null
            // here: bones without a parent were added in the first pass.
            foreach (var (name, parentName, el) in pending)
            {
                // Looked up again on each turn because the previous turn may have added the first
                // bone. If bones a and b name each other and nothing else exists, a is added
                // without a parent and b then hangs from a.
                var fallback = Data.Bones.Count > 0 ? Data.Bones[0] : null;
                Error(names.Contains(parentName!) ? $"bone '{name}' is in a loop of parents: it hangs from '{fallback?.Name ?? "nothing"}'"
                                                  : $"bone '{name}' names unknown parent '{parentName}': it hangs from '{fallback?.Name ?? "nothing"}'");
                AddBone(name, fallback, el);
            }
        }

        /// <summary>
        /// Missing values give the neutral pose: position, rotation and length 0, scale 1. The name
        /// must be new and the parent already in Data, or SkeletonData.AddBone throws.
        /// </summary>
        private void AddBone(string name, BoneData? parent, JsonElement el)
        {
            string where = $"bone '{name}'";
            var bone = Data.AddBone(name, parent,
                Number(el, "x", 0, where), Number(el, "y", 0, where), Number(el, "rotation", 0, where),
                Number(el, "scaleX", 1, where), Number(el, "scaleY", 1, where));
            bone.Length = Number(el, "length", 0, where);
        }

        /// <summary>
        /// Slots get their index from the order in which they are accepted, and that order is the
        /// draw order. A rejected entry takes no index, so the numbers stay without gaps, while
        /// messages about unnamed entries count positions in the list.
        /// </summary>
        private void ReadSlots(JsonElement root)
        {
            if (!root.TryGetProperty("slots", out var slots)) return;
            if (slots.ValueKind != JsonValueKind.Array) { Error("'slots' must be a list"); return; }
            int index = 0;
            foreach (var s in slots.EnumerateArray())
            {
                string where = $"slot {index++}";
                if (s.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); continue; }
                var name = Text(s, "name", null, where);
                if (string.IsNullOrEmpty(name)) { Error($"{where} has no name"); continue; }
                // The first slot of a name wins, and the check keeps SkeletonData.AddSlot from
                // throwing on the second.
                if (Data.FindSlot(name) != null) { Error($"slot '{name}' is listed twice: the second is ignored"); continue; }
                where = $"slot '{name}'";
                var boneName = Text(s, "bone", null, where);
                var bone = Data.FindBone(boneName);
                if (bone == null)
                {
                    // An unknown or missing bone does not cost the slot: it stays, so skins and
                    // animations that name it still resolve. Bones[0] exists because EnsureRoot
                    // ran first.
                    bone = Data.Bones[0];
                    Error($"{where} names unknown bone '{boneName}': it sits on '{bone.Name}'");
                }
                var attachment = Text(s, "attachment", null, where);
                // Interning makes equal attachment names from slots, skins and attachment keys the
                // same string instance. Keep it in step with the Intern calls in ReadSkins and
                // ReadTimeline.
                Data.AddSlot(name, bone, attachment == null ? null : string.Intern(attachment), ColorOf(s, "color", Color.White, where));
            }
        }

        // ---------------- skins and attachments ----------------

        private void ReadSkins(JsonElement root)
        {
            if (!root.TryGetProperty("skins", out var skins)) return;
            if (skins.ValueKind != JsonValueKind.Object) { Error("'skins' must be an object of skin names"); return; }
            foreach (var skinProp in skins.EnumerateObject())
            {
                // The "default" skin exists from the start, so its entries fill that one rather
                // than a second. The skin is made before its value is checked, so a malformed skin
                // can still be found by name but is empty.
                var skin = Data.GetOrAddSkin(skinProp.Name);
                if (skinProp.Value.ValueKind != JsonValueKind.Object) { Error($"skin '{skin.Name}' must be an object of slot names"); continue; }
                foreach (var slotProp in skinProp.Value.EnumerateObject())
                {
                    var slot = Data.FindSlot(slotProp.Name);
                    if (slot == null) { Error($"skin '{skin.Name}' names unknown slot '{slotProp.Name}'"); continue; }
                    if (slotProp.Value.ValueKind != JsonValueKind.Object) { Error($"skin '{skin.Name}', slot '{slot.Name}' must be an object of attachment names"); continue; }
                    foreach (var att in slotProp.Value.EnumerateObject())
                    {
                        string where = $"skin '{skin.Name}', slot '{slot.Name}', attachment '{att.Name}'";
                        var attachment = ReadAttachment(string.Intern(att.Name), att.Value, where);
                        // Attachments are stored by slot index, not by slot name, which is why the
                        // slots must be final before any skin is read.
                        if (attachment != null) skin.SetAttachment(slot.Index, attachment.Name, attachment);
                    }
                }
            }
        }

        /// <summary>
        /// Takes two forms: a "parts" list, or an object that is itself the one part. Returns null
        /// only when the element or its "parts" has the wrong kind. A list that is empty or holds
        /// only bad parts still gives an attachment, with no parts.
        /// </summary>
        private Attachment? ReadAttachment(string name, JsonElement el, string where)
        {
            if (el.ValueKind != JsonValueKind.Object) { Error($"{where} must be an object"); return null; }
            var parts = new List<AttachmentPart>();
            if (el.TryGetProperty("parts", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) { Error($"{where}: 'parts' must be a list"); return null; }
                int i = 0;
                foreach (var p in list.EnumerateArray())
                {
                    var part = ReadPart($"{name}.{i}", p, $"{where}, part {i}");
                    // Advances for rejected parts too, so names and messages keep the part's place
                    // in the list: if part 0 is bad, the next one is still named "body.1".
                    i++;
                    if (part != null) parts.Add(part);
                }
            }
            else
            {
                var part = ReadPart(name, el, where);
                if (part != null) parts.Add(part);
            }
            return new Attachment(name, parts.ToArray());
        }

        /// <summary>
        /// Tries the "sprite" picture first, then a drawn shape. The given spriteName is used for
        /// shapes only; a picture brings its own sprite. Returns null only when the element is not
        /// an object.
        /// </summary>
        private AttachmentPart? ReadPart(string spriteName, JsonElement el, string where)
        {
            if (el.ValueKind != JsonValueKind.Object) { Error($"{where} must be an object"); return null; }
            float x = Number(el, "x", 0, where), y = Number(el, "y", 0, where), rotation = Number(el, "rotation", 0, where);
            var color = ColorOf(el, "color", Color.White, where);
            var path = Text(el, "sprite", null, where);
            if (path != null)
            {
                // Without a loader this is null as well, so the part is reported as not found.
                // Control then falls through to the shape code below, keeping the position,
                // rotation and colour already read.
                var sprite = loadSprite?.Invoke(path);
                if (sprite == null) Error($"{where}: picture '{path}' was not found: a rectangle is drawn in its place");
                else
                {
                    // The picture's own world size stands in for a missing width or height, each
                    // on its own: giving only the width leaves the height at size.Y.
                    var size = sprite.WorldSize;
                    return new AttachmentPart(sprite, Number(el, "width", size.X, where), Number(el, "height", size.Y, where))
                    { X = x, Y = y, Rotation = rotation, Color = color };
                }
            }
            var shapeName = Text(el, "shape", "rectangle", where)!;
            // Letter case is ignored. TryParse also accepts digits, and succeeds for a number that
            // no member has, so IsDefined is needed to turn those away; None parses as well and is
            // refused separately.
            if (!Enum.TryParse<SpriteShape>(shapeName, true, out var shape) || shape == SpriteShape.None || !Enum.IsDefined(shape))
            {
                Error($"{where}: unknown shape '{shapeName}': a rectangle is drawn");
                shape = SpriteShape.Rectangle;
            }
            float w = Number(el, "width", 0.1f, where), h = Number(el, "height", 0.1f, where);
            // The sign is dropped and the magnitude kept, so a width of -0.5 is drawn as 0.5. Zero
            // passes without a message.
            if (w < 0 || h < 0) { Error($"{where}: a size cannot be negative"); w = MathF.Abs(w); h = MathF.Abs(h); }
            return AttachmentPart.Shape(spriteName, shape, w, h, color, x, y, rotation);
        }

        // ---------------- events, mixes ----------------

        private void ReadEvents(JsonElement root)
        {
            if (!root.TryGetProperty("events", out var events)) return;
            if (events.ValueKind != JsonValueKind.Object) { Error("'events' must be an object of event names"); return; }
            foreach (var ev in events.EnumerateObject())
            {
                string where = $"event '{ev.Name}'";
                var el = ev.Value;
                // An event whose value is not an object, such as null or true, is still declared,
                // with default values and no error. Event keys in clips can then name it.
                if (el.ValueKind != JsonValueKind.Object) { Data.AddEvent(new SkeletonEventData(ev.Name)); continue; }
                // A repeated event name replaces the earlier one inside AddEvent, so here the last
                // wins, unlike bones and slots. "int" is read as a float and cut towards zero: 2.7
                // becomes 2.
                Data.AddEvent(new SkeletonEventData(ev.Name)
                {
                    Int = (int)Number(el, "int", 0, where),
                    Float = Number(el, "float", 0, where),
                    String = Text(el, "string", "", where)!,
                });
            }
        }

        private void ReadMixes(JsonElement root)
        {
            if (!root.TryGetProperty("mixes", out var mixes)) return;
            if (mixes.ValueKind != JsonValueKind.Array) { Error("'mixes' must be a list"); return; }
            int i = 0;
            foreach (var m in mixes.EnumerateArray())
            {
                string where = $"mix {i++}";
                if (m.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); continue; }
                var from = Text(m, "from", null, where);
                var to = Text(m, "to", null, where);
                // Both clips must already be loaded, which is why mixes are read last. A missing
                // "from" or "to" is null, is not found either, and drops the mix.
                if (Data.FindAnimation(from) == null || Data.FindAnimation(to) == null)
                {
                    Error($"{where} ({from} -> {to}) names an unknown animation");
                    continue;
                }
                // A mix without a duration takes the skeleton's DefaultMix, set at the start of
                // ReadAll. AddMix raises a negative duration to 0.
                Data.AddMix(from!, to!, Number(m, "duration", Data.DefaultMix, where));
            }
        }

        // ---------------- animations ----------------

        private void ReadAnimations(JsonElement root)
        {
            if (!root.TryGetProperty("animations", out var anims)) return;
            if (anims.ValueKind != JsonValueKind.Object) { Error("'animations' must be an object of animation names"); return; }
            foreach (var a in anims.EnumerateObject())
            {
                if (a.Value.ValueKind != JsonValueKind.Object) { Error($"animation '{a.Name}' must be an object"); continue; }
                // When an animation name occurs twice, AddAnimation puts the later clip in place
                // of the earlier one.
                Data.AddAnimation(ReadClip(a.Name, a.Value));
            }
        }

        /// <summary>
        /// Gathers timelines and events while tracking the latest key time, which becomes the
        /// default duration. A bad bone, slot, timeline or event is skipped with a message, so the
        /// clip is made from whatever remains, possibly nothing.
        /// </summary>
        private SkeletonClip ReadClip(string name, JsonElement el)
        {
            var timelines = new List<Timeline>();
            float lastKey = 0;
            // Goes into the property id of each timeline. The bones are complete by now, so the
            // count is the same for each clip and equal targets get ids worked out from the same
            // number.
            int boneCount = Data.Bones.Count;
            if (el.TryGetProperty("bones", out var bones))
            {
                if (bones.ValueKind != JsonValueKind.Object) Error($"animation '{name}': 'bones' must be an object of bone names");
                else foreach (var b in bones.EnumerateObject())
                {
                    var bone = Data.FindBone(b.Name);
                    if (bone == null) { Error($"animation '{name}' names unknown bone '{b.Name}'"); continue; }
                    if (b.Value.ValueKind != JsonValueKind.Object) { Error($"animation '{name}', bone '{b.Name}' must be an object"); continue; }
                    foreach (var tl in b.Value.EnumerateObject())
                    {
                        string where = $"animation '{name}', bone '{b.Name}', {tl.Name}";
                        // Timeline names are matched exactly, including case. An unmatched name
                        // gives null, which the next line reports and skips.
                        TimelineKind? kind = tl.Name switch { "rotate" => TimelineKind.Rotate, "translate" => TimelineKind.Translate, "scale" => TimelineKind.Scale, _ => null };
                        if (kind == null) { Error($"{where}: unknown timeline (rotate, translate or scale)"); continue; }
                        var t = ReadTimeline(kind.Value, bone.Index, boneCount, tl.Value, where);
                        // A rejected timeline neither joins the clip nor extends its length.
                        if (t != null) { timelines.Add(t); lastKey = MathF.Max(lastKey, t.LastTime); }
                    }
                }
            }
            if (el.TryGetProperty("slots", out var slots))
            {
                if (slots.ValueKind != JsonValueKind.Object) Error($"animation '{name}': 'slots' must be an object of slot names");
                else foreach (var s in slots.EnumerateObject())
                {
                    var slot = Data.FindSlot(s.Name);
                    if (slot == null) { Error($"animation '{name}' names unknown slot '{s.Name}'"); continue; }
                    if (s.Value.ValueKind != JsonValueKind.Object) { Error($"animation '{name}', slot '{s.Name}' must be an object"); continue; }
                    foreach (var tl in s.Value.EnumerateObject())
                    {
                        string where = $"animation '{name}', slot '{s.Name}', {tl.Name}";
                        TimelineKind? kind = tl.Name switch { "attachment" => TimelineKind.Attachment, "color" => TimelineKind.Color, _ => null };
                        if (kind == null) { Error($"{where}: unknown timeline (attachment or color)"); continue; }
                        // The target is a slot index here, where the bone timelines above pass a
                        // bone index; the kind tells the two apart. The bone count is still passed
                        // along for the property id.
                        var t = ReadTimeline(kind.Value, slot.Index, boneCount, tl.Value, where);
                        if (t != null) { timelines.Add(t); lastKey = MathF.Max(lastKey, t.LastTime); }
                    }
                }
            }
            var events = new List<SkeletonEvent>();
            if (el.TryGetProperty("events", out var evs))
            {
                if (evs.ValueKind != JsonValueKind.Array) Error($"animation '{name}': 'events' must be a list");
                else
                {
                    int i = 0;
                    foreach (var e in evs.EnumerateArray())
                    {
                        string where = $"animation '{name}', event {i++}";
                        if (e.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); continue; }
                        var evName = Text(e, "name", null, where);
                        // Keys refer to events declared in the skeleton's own "events" section; a
                        // key cannot introduce a new one.
                        var data = Data.FindEvent(evName);
                        if (data == null) { Error($"{where} names unknown event '{evName}'"); continue; }
                        float time = Number(e, "time", 0, where);
                        if (time < 0) { Error($"{where}: a time cannot be negative"); time = 0; }
                        // Values the key leaves out come from the event's declaration: with "int"
                        // declared as 3, a key without "int" carries 3. The list may be in any
                        // time order, since the SkeletonClip constructor sorts it.
                        events.Add(new SkeletonEvent(data, time)
                        {
                            Int = (int)Number(e, "int", data.Int, where),
                            Float = Number(e, "float", data.Float, where),
                            String = Text(e, "string", data.String, where)!,
                        });
                        // Events count towards the default length: with bone keys ending at 0.5
                        // and an event at 0.6, the clip lasts 0.6 and its end includes the event.
                        lastKey = MathF.Max(lastKey, time);
                    }
                }
            }
            float duration = lastKey;
            // A given duration may be longer or shorter than the last key and is taken as it is.
            // Null, a value that is not a number, or a negative one leaves the last key's time.
            if (el.TryGetProperty("duration", out _))
            {
                duration = Number(el, "duration", lastKey, $"animation '{name}'");
                if (duration < 0) { Error($"animation '{name}': a duration cannot be negative"); duration = lastKey; }
            }
            return new SkeletonClip(name, duration, timelines.ToArray(), events.ToArray());
        }

        /// <summary>
        /// Collects the keys as tuples first, because bad ones are dropped and the rest may need
        /// sorting, then packs them into the parallel arrays a Timeline takes. Returns null, after
        /// a message, when the value is not a list or no usable key is left.
        /// </summary>
        private Timeline? ReadTimeline(TimelineKind kind, int target, int boneCount, JsonElement keys, string where)
        {
            if (keys.ValueKind != JsonValueKind.Array) { Error($"{where} must be a list of keys"); return null; }
            var list = new List<(float Time, float[] Values, CurveType Curve, string? Name)>();
            int i = 0;
            foreach (var k in keys.EnumerateArray())
            {
                string at = $"{where}, key {i++}";
                if (k.ValueKind != JsonValueKind.Object) { Error($"{at} is not an object"); continue; }
                float time = Number(k, "time", 0, at);
                if (time < 0) { Error($"{at}: a time cannot be negative"); time = 0; }
                // Each array needs at least Timeline.Stride(kind) values, as the copy further down
                // takes that many. Missing values default to no change for bones: 0 for angle and
                // offset, 1 for scale. A missing colour is white.
                float[] keyValues = kind switch
                {
                    TimelineKind.Rotate => [Number(k, "angle", 0, at)],
                    TimelineKind.Translate => [Number(k, "x", 0, at), Number(k, "y", 0, at)],
                    TimelineKind.Scale => [Number(k, "x", 1, at), Number(k, "y", 1, at)],
                    TimelineKind.Color => ColorValues(ColorOf(k, "color", Color.White, at)),
                    _ => [],
                };
                string? attachment = null;
                if (kind == TimelineKind.Attachment)
                {
                    // A key without a name, or with null, is kept with a null name rather than
                    // dropped.
                    attachment = Text(k, "name", null, at);
                    if (attachment != null) attachment = string.Intern(attachment);
                }
                list.Add((time, keyValues, CurveOf(k, at), attachment));
            }
            if (list.Count == 0) { Error($"{where} has no keys"); return null; }
            // Equal neighbouring times count as in order. The first step backwards is reported
            // once and sorts the whole list, so the loop ends there. OrderBy is stable, so keys
            // with the same time keep their listed order.
            for (int j = 1; j < list.Count; j++)
                if (list[j].Time < list[j - 1].Time)
                {
                    Error($"{where}: keys are out of time order: they are sorted");
                    list = list.OrderBy(x => x.Time).ToList();
                    break;
                }
            int stride = Timeline.Stride(kind);
            var times = new float[list.Count];
            var values = new float[list.Count * stride];
            var curves = new CurveType[list.Count];
            // Only attachment timelines carry names; the others pass null, which the packing loop
            // tests for.
            var names = kind == TimelineKind.Attachment ? new string?[list.Count] : null;
            for (int j = 0; j < list.Count; j++)
            {
                times[j] = list[j].Time;
                // Values lie flat, key after key. With a stride of 2, the keys (0, 0) and (3, 4)
                // become 0, 0, 3, 4, and key j starts at j * stride.
                Array.Copy(list[j].Values, 0, values, j * stride, stride);
                curves[j] = list[j].Curve;
                if (names != null) names[j] = list[j].Name;
            }
            return new Timeline(kind, target, times, values, curves, names, Timeline.PropertyOf(kind, target, boneCount));
        }

        /// <summary>
        /// A missing curve is linear without a message. One that is not text is reported by Text,
        /// which returns null, so it ends up linear too. Names are matched exactly, including case.
        /// </summary>
        private CurveType CurveOf(JsonElement k, string where)
        {
            var text = Text(k, "curve", null, where);
            switch (text)
            {
                case null or "linear": return CurveType.Linear;
                case "stepped": return CurveType.Stepped;
                case "smooth": return CurveType.Smooth;
                default: Error($"{where}: unknown curve '{text}' (linear, stepped or smooth): linear is used"); return CurveType.Linear;
            }
        }

        private static float[] ColorValues(Color c) => [c.R, c.G, c.B, c.A];

        // ---------------- values ----------------

        private float Number(JsonElement el, string name, float fallback, string where)
        {
            // Absent and null both mean "use the default" and are not errors.
            if (!el.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            // Numbers in quotes are refused, and so is one too large for a float, such as 1e60.
            // What is read from the text is therefore finite.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
            Error($"{where}: '{name}' must be a number, not {Shown(v)}: {fallback.ToString(CultureInfo.InvariantCulture)} is used");
            return fallback;
        }

        /// <summary>
        /// Empty text is returned as it is, not replaced by the fallback, so callers that need a
        /// real name test for it themselves.
        /// </summary>
        private string? Text(JsonElement el, string name, string? fallback, string where)
        {
            if (!el.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            Error($"{where}: '{name}' must be text, not {Shown(v)}");
            return fallback;
        }

        private Color ColorOf(JsonElement el, string name, Color fallback, string where)
        {
            var text = Text(el, name, null, where);
            if (text == null) return fallback;
            var c = Color.Parse(text);
            if (c == null) Error($"{where}: '{name}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\"): '{text}'");
            // Text that does not parse is reported and gives the fallback; a missing colour gives
            // it silently.
            return c ?? fallback;
        }

        /// <summary>
        /// Shortens the raw JSON for messages, so that a large object or list in the wrong place
        /// adds at most 40 characters and the dots to the log line.
        /// </summary>
        private static string Shown(JsonElement v)
        {
            var raw = v.GetRawText();
            return raw.Length > 40 ? raw[..40] + "..." : raw;
        }
    }
}
