namespace Quorbel.Collector.Access;

/// <summary>
/// Guards the dashboard and the read API. With a token set, a request must carry it as "Authorization: Bearer …"
/// or in the cookie that opening "/dashboard?token=…" once sets; without one, only requests that arrive on a
/// loopback address are let through, whatever the server was told to listen on.
/// </summary>
public sealed class ReadAccess(AccessToken? token) : IEndpointFilter
{
    public const string CookieName = "quorbel_collector_token";

    public bool Allows(HttpContext context) => token is null
        ? context.Connection.LocalIpAddress is not { } local || System.Net.IPAddress.IsLoopback(local)
        : token.Matches(Bearer(context.Request)) || token.Matches(context.Request.Cookies[CookieName]);

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        if (Allows(context.HttpContext))
        {
            return await next(context);
        }
        if (token is not null && context.HttpContext.Request.Query["token"] is { Count: 1 } offered && token.Matches(offered[0]))
        {
            // Keeps the token out of the address bar from here on.
            context.HttpContext.Response.Cookies.Append(CookieName, offered[0]!, new CookieOptions
            {
                HttpOnly = true,
                SameSite = SameSiteMode.Strict,
                Secure = context.HttpContext.Request.IsHttps,
                Path = "/",
            });
            return Results.Redirect(context.HttpContext.Request.Path, permanent: false);
        }
        context.HttpContext.Response.Headers.WWWAuthenticate = "Bearer";
        var why = token is null ? "reads beyond loopback need a token set on the collector" : "a valid token is required";
        return Results.Json(new { code = 102, msg = why, data = (object?)null }, statusCode: StatusCodes.Status401Unauthorized);
    }

    private static string? Bearer(HttpRequest request) =>
        request.Headers.Authorization.ToString() is { } header && header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
}
