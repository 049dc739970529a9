namespace Kq507.Game.Platform.Host;

/// <summary>
/// A controller that lives for the whole run (the main screen, the battle): started once when added,
/// then given every fixed step. Frames are optional.
/// </summary>
public interface IGameModule
{
    void Start(GameHost host);

    void FixedUpdate();

    void Update(float deltaTime) { }
}
