using Kq507.Game.Platform;

// Test namespaces that hide names other tests mean: Kq507.Game.Tests.Scene hides the platform tests'
// builders "Scene" (used by effect and panel tests), and Kq507.Game.Tests.Save hides the game's save
// namespace (used by the screen tests' TestGame). These forwards keep the meant names working where the
// branches meet. Delete this file once the clashing names are renamed on their branches.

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

namespace Kq507.Game.Tests.Screens
{
    internal static class Save
    {
        internal static class GameJson
        {
            public static string ToJson<T>(T value) => Kq507.Game.Save.GameJson.ToJson(value);
        }
    }
}
