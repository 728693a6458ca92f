using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Salient.Sandbox.Http;

/// <summary>The sandbox's web side, on loopback: the start-up pages and, under "/content/", the content server.</summary>
/// <param name="contentFolder">The packer's server folder.</param>
/// <param name="port">0 takes any free port, which is then kept across <see cref="Stop"/> and <see cref="Start"/>.</param>
public sealed class WebServer(string contentFolder, int port = 0) : IDisposable
{
    private const string StartUpPage = "/getdomain.html";
    private const string DevelopmentPage = "/vq9mxdev.html";
    private const string ContentRoot = "/content";

    // Long enough for a client to send its next request of a download, short enough that idle ones soon give their places back.
    private static readonly TimeSpan DefaultIdleTimeout = TimeSpan.FromSeconds(5);

    // Places that idle connections leave to newcomers, as a share of all.
    private const int FreePlacesShare = 20;

    private WebApplication? application;

    public int Port { get; private set; } = port;
    public ContentServer Content { get; } = new(contentFolder);

    /// <summary>What the start-up pages give as "login".</summary>
    public string LoginAddress { get; set; } = "";

    /// <summary>How many connections are kept open at once; any more are closed as soon as they arrive.</summary>
    public int MostConnections { get; init; } = GameOptions.DefaultMostConnections;

    /// <summary>How long a connection may wait for its next request before it is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = DefaultIdleTimeout;

    /// <summary>While false, the start-up pages answer 503.</summary>
    public bool IsStartUpPageUp { get; set; } = true;

    public string StartUpUrl => Origin + StartUpPage;
    public string ContentUrl => $"{Origin}{ContentRoot}/";

    private string Origin => $"http://{IPAddress.Loopback}:{Port}";

    /// <exception cref="IOException">The port is in use.</exception>
    public void Start()
    {
        if (application is not null)
            return;
        var room = new ConnectionRoom(MostConnections - Math.Max(1, MostConnections / FreePlacesShare));
        // Transfers never take more than half the places, so that the start-up page and version lists always find one.
        Content.MostTransfers = Math.Min(Content.MostTransfers, Math.Max(1, MostConnections / 2));
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            // A process that runs out of file descriptors is ended by the runtime, so idle connections must not use them all.
            kestrel.Limits.MaxConcurrentConnections = MostConnections;
            kestrel.Limits.KeepAliveTimeout = IdleTimeout;
            kestrel.Limits.RequestHeadersTimeout = IdleTimeout;
            kestrel.Listen(IPAddress.Loopback, Port, listen => listen.Use(next => connection => room.Hold(connection, next)));
        });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        var started = builder.Build();
        started.Run(async context =>
        {
            using var busy = room.Serving(context.Connection.Id);
            await Answer(context);
        });
        Task.Run(() => started.StartAsync()).GetAwaiter().GetResult();
        Port = new Uri(started.Urls.Single()).Port;
        application = started;
    }

    /// <summary>Closes the port and cuts off running transfers.</summary>
    public void Stop()
    {
        if (Interlocked.Exchange(ref application, null) is not { } stopped)
            return;
        Task.Run(async () =>
        {
            await stopped.StopAsync(new CancellationToken(canceled: true));
            await stopped.DisposeAsync();
        }).GetAwaiter().GetResult();
    }

    public void Dispose() => Stop();

    private Task Answer(HttpContext context)
    {
        if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            context.Response.Headers.Allow = "GET, HEAD";
            return Task.CompletedTask;
        }
        var path = context.Request.Path;
        if (path.StartsWithSegments(ContentRoot, out var rest))
            return Content.Answer(context, rest.Value ?? "");

        bool isStartUpPage = path == StartUpPage || path == DevelopmentPage;
        if (isStartUpPage && IsStartUpPageUp)
            return context.Response.WriteAsync($$"""{"login":"{{LoginAddress}}","client_update":"{{ContentUrl}}"}""");
        context.Response.StatusCode = isStartUpPage ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    /// <summary>Leaves Ctrl+C and other signals to the process that the server is a guest in.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
