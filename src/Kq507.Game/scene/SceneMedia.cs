using Kq507.Game.Platform.Components;
using static Kq507.Game.Scene.SceneKit;

namespace Kq507.Game.Scene;

/// <summary>The scene's non-visual slots: effect controllers, sounds and the starter shaders.</summary>
internal static class SceneMedia
{
    /// <summary>Shaders of the starter buttons' portraits; "_GradBlend" lifts the chosen one.</summary>
    public static readonly string[] StarterShaders = ["kq/starter_blend_0", "kq/starter_blend_1", "kq/starter_blend_2"];

    public static void Build(GameScene s)
    {
        s.arry_jineng = EffectClips.All
            .Select(c => new AnimatorController(c.Name, c.Frames, c.Fps, c.Loop))
            .ToArray();
        var holder = Node(s.Root, "sounds", 0f, 0f, 0f, 0f);
        s.arr_jineng = SoundBank.Slots
            .Select((clip, i) =>
            {
                var source = Node(holder, "sound" + i, 0f, 0f, 0f, 0f).AddComponent<AudioSource>();
                source.clip = clip;
                return source;
            })
            .ToArray();
        s.arry_shader = (string[])StarterShaders.Clone();
    }
}
