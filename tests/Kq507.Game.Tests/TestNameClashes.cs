using Kq507.Game.Platform;

// Kq507.Game.Tests.Scene hides the platform tests' builders "Scene" (used by effect and panel tests).
// These forwards keep the meant names working where the branches meet. Delete this file once the
// clashing names are renamed on their branches.

namespace Kq507.Game.Tests.Battle
{
    internal static class Scene
    {
        public static Widget Add(Widget parent, string name, float x = 0, float y = 0, float w = 100, float h = 100) =>
            Platform.Scene.Add(parent, name, x, y, w, h);

        public static CanvasGroup Group(Widget w, float alpha = 1f, bool interactable = true, bool blocks = true) =>
            Platform.Scene.Group(w, alpha, interactable, blocks);
    }
}

namespace Kq507.Game.Tests.Game
{
    internal static class Scene
    {
        public static Widget Add(Widget parent, string name, float x = 0, float y = 0, float w = 100, float h = 100) =>
            Platform.Scene.Add(parent, name, x, y, w, h);

        public static (Widget Widget, Button Button, List<string> Clicks) AddButton(Widget parent, string name, float x = 0,
            float y = 0, float w = 100, float h = 100, List<string>? clicks = null) =>
            Platform.Scene.AddButton(parent, name, x, y, w, h, clicks);

        public static CanvasGroup Group(Widget w, float alpha = 1f, bool interactable = true, bool blocks = true) =>
            Platform.Scene.Group(w, alpha, interactable, blocks);
    }
}
