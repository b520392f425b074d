/*
 * Registers GET, POST and DELETE handlers under a common prefix and attaches an ApiEndpoint to
 * each as endpoint metadata, where request-time code can read it. Paths are simply appended, so
 * they must start with a slash: "/account" becomes "/api/v1/account".
 */
using Nibblewick.Server.Protocol;

namespace Nibblewick.Server.Features;

/// <summary>Maps API endpoints under "/api/v1" with the gate's rules for each.</summary>
public static class ApiRoutes
{
    public const string PREFIX = "/api/v1";

    public static RouteHandlerBuilder MapApiGet(this IEndpointRouteBuilder app, string path, Delegate handler, ApiEndpoint rules) =>
        app.MapGet(PREFIX + path, handler).WithMetadata(rules);

    public static RouteHandlerBuilder MapApiPost(this IEndpointRouteBuilder app, string path, Delegate handler, ApiEndpoint rules) =>
        app.MapPost(PREFIX + path, handler).WithMetadata(rules);

    public static RouteHandlerBuilder MapApiDelete(this IEndpointRouteBuilder app, string path, Delegate handler, ApiEndpoint rules) =>
        app.MapDelete(PREFIX + path, handler).WithMetadata(rules);
}
