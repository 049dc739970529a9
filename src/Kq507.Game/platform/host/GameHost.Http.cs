using Kq507.Game.Platform.Http;

namespace Kq507.Game.Platform.Host;

public sealed partial class GameHost
{
    private IHttpGet? http;

    /// <summary>
    /// The game's GET requests (the time service). Replies come back through <see cref="Dispatcher"/>.
    /// Made on first use; tests and benchmarks put <see cref="NoHttp"/> or their own in before the game starts.
    /// </summary>
    public IHttpGet Http
    {
        get => http ??= new HttpGetClient(Dispatcher);
        set => http = value;
    }
}
