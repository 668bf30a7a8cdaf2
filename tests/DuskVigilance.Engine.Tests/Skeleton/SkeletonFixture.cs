/*
 * Supplies the skeleton data, the step and the callback log that the skeleton tests share. Make
 * reads the JSON and builds a Skeleton and an AnimationState over the same data, Step moves that
 * pair on by one frame, and Record listens to the state. Tests that need a component or the reader
 * itself take Data or write their own JSON.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineSkeleton;

/// <summary>A small arm skeleton: root, an arm one unit right turned up, a hand one unit along the arm, a tip beyond it.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// The tests' expected numbers depend on these values. Rotate and translate keys are offsets
    /// from the setup pose: the arm is set up at 90, so raise gives 130 and lower gives 50. Only
    /// raise to lower has a mix of its own; other pairs use the default of 0 and switch without a
    /// fade.
    /// </summary>
    public const string Json = """
    {
      "skeleton": { "defaultMix": 0 },
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "rotation": 90 },
        { "name": "hand", "parent": "arm", "x": 1 },
        { "name": "tip", "parent": "hand", "x": 0.5 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "hand", "bone": "hand", "attachment": "fist", "color": "#ff0000" },
        { "name": "hat", "bone": "root" }
      ],
      "skins": {
        "default": {
          "body": { "body": { "shape": "rectangle", "width": 1, "height": 2 } },
          "hand": { "fist": { "shape": "circle", "width": 0.5, "height": 0.5 } },
          "hat": { "cap": { "shape": "circle", "width": 0.4, "height": 0.4, "y": 1 } }
        },
        "spiky": { "hand": { "fist": { "shape": "star", "width": 0.6, "height": 0.6 } } },
        "hatted": { "hat": { "cap": { "parts": [
            { "shape": "triangle", "width": 0.5, "height": 0.5, "y": 1.2 },
            { "shape": "rectangle", "width": 0.8, "height": 0.1, "y": 1 } ] } } },
        "bigfist": { "hand": { "fist": { "shape": "circle", "width": 1, "height": 1 } } }
      },
      "events": { "step": { "int": 7 }, "hit": {} },
      "mixes": [ { "from": "raise", "to": "lower", "duration": 0.5 } ],
      "animations": {
        "raise": { "duration": 1, "bones": {
            "arm": { "rotate": [ { "time": 0, "angle": 40 } ] },
            "hand": { "translate": [ { "time": 0, "x": 0, "y": 1 } ] } } },
        "lower": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": -40 } ] } } },
        "walk": { "duration": 0.5,
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.25, "angle": 20 }, { "time": 0.5, "angle": 0 } ] } },
          "events": [ { "time": 0, "name": "step" }, { "time": 0.25, "name": "step", "int": 8 } ] },
        "swing": { "duration": 0.5,
          "bones": { "hand": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } },
          "events": [ { "time": 0.5, "name": "hit" } ] },
        "hop": { "duration": 1,
          "bones": { "root": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 0, "y": 2 } ],
                               "scale": [ { "time": 0, "x": 1, "y": 1, "curve": "smooth" }, { "time": 1, "x": 2, "y": 0.5 } ] } } },
        "capOn": { "duration": 0.5,
          "slots": { "hat": { "attachment": [ { "time": 0, "name": "cap" }, { "time": 0.25, "name": null } ],
                              "color": [ { "time": 0, "color": "#ffffffff" }, { "time": 0.5, "color": "#00000000" } ] } } }
      }
    }
    """;

    /// <summary>
    /// Parses the text on each call, so a test that changes its data does not affect another.
    /// </summary>
    public static SkeletonData Data() => SkeletonJson.Read(Json, "Fixture");

    public static (Skeleton Skeleton, AnimationState State) Make()
    {
        var data = Data();
        return (new Skeleton(data), new AnimationState(new AnimationStateData(data)));
    }

    /// <summary>Advances and poses, as the component does each frame.</summary>
    public static void Step(this AnimationState state, Skeleton skeleton, float delta)
    {
        // The order matters: Update moves the clocks, Apply turns the new times into local bone
        // values, and the world transforms are worked out from those. Swapping the first two would
        // show the pose of the step before.
        state.Update(delta);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Every callback of a state, in order, as "kind:animation" (events as "event:name").</summary>
    public static List<string> Record(AnimationState state)
    {
        // The caller gets the live list, which keeps growing after the return. It may be cleared
        // between phases of a test.
        var log = new List<string>();
        state.Start += e => log.Add("start:" + e.Animation.Name);
        state.Interrupt += e => log.Add("interrupt:" + e.Animation.Name);
        state.End += e => log.Add("end:" + e.Animation.Name);
        state.Complete += e => log.Add("complete:" + e.Animation.Name);
        // Events are logged by their own name, without the animation, so the same event from two
        // tracks looks alike.
        state.Event += (e, ev) => log.Add("event:" + ev.Name);
        return log;
    }
}
