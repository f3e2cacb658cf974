/*
 * Turns each server call into one HTTP request and its outcome into a ServiceReply. The public
 * methods only choose the verb, route, token and JSON types; SendAsync does the work for them,
 * reading the body through ReadCappedAsync and wording refusals with Reason. GameServicesSystem
 * runs these calls in the background and passes in a token that it cancels when the engine stops.
 * The HttpClient is shared by all instances, so per-instance limits are applied in the methods.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Platform.GameServices;

/// <summary>
/// The HTTP side of the game-services client: sign-up, "who am I", score reports and board reads against a
/// services server. Every call has a time-out and a cap on the reply's size, and ends in a
/// <see cref="ServiceReply{T}"/> rather than an exception. Tokens travel only in the Authorization header.
/// </summary>
internal sealed class ServicesClient(Uri server, TimeSpan timeout, int maxReplyBytes)
{
    static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false, // a redirect would carry the token somewhere else
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(5),
    })
    {
        // SendAsync sets its own deadline for each call; the built-in 100-second default would
        // otherwise cut off any longer one.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public Uri Server { get; } = server;

    public Task<ServiceReply<SignInReply>> SignUpAsync(CancellationToken stop)
        => SendAsync(HttpMethod.Post, ServiceRoutes.Players, null, null, ServicesJson.Default.SignInReply, stop);

    public Task<ServiceReply<PlayerReply>> WhoAmIAsync(string token, CancellationToken stop)
        => SendAsync(HttpMethod.Get, ServiceRoutes.Me, token, null, ServicesJson.Default.PlayerReply, stop);

    public Task<ServiceReply<ScoreReply>> ReportAsync(string token, string board, string playerId, long score, CancellationToken stop)
        => SendAsync(HttpMethod.Post, ServiceRoutes.Scores(board, playerId), token,
            JsonSerializer.Serialize(new ScoreReport(score), ServicesJson.Default.ScoreReport), ServicesJson.Default.ScoreReply, stop);

    /// <summary>
    /// A null token sends no Authorization header, so a board can be requested while signed out.
    /// </summary>
    public Task<ServiceReply<BoardReply>> ReadBoardAsync(string? token, string board, int top, int around, CancellationToken stop)
        => SendAsync(HttpMethod.Get, ServiceRoutes.Board(board) + ServiceRoutes.BoardQuery(top, around), token, null,
            ServicesJson.Default.BoardReply, stop);

    async Task<ServiceReply<T>> SendAsync<T>(HttpMethod method, string path, string? token, string? body, JsonTypeInfo<T> reply,
        CancellationToken stop) where T : class
    {
        // Ends on whichever comes first, the engine stopping or the time-out, and covers both the
        // request and the reading of the body.
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stop);
        cancel.CancelAfter(timeout);
        // Declared outside the try so that the catch blocks can report it; it stays 0 when no
        // response headers arrived.
        long status = 0;
        try
        {
            using var request = new HttpRequestMessage(method, new Uri(Server, path));
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            // Returns once the headers are in, before the body is buffered, so that
            // ReadCappedAsync can enforce the size limit while reading.
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            status = (long)response.StatusCode;
            byte[] bytes = await ReadCappedAsync(response, cancel.Token);
            // The status goes back with the failure because the sign-in code tells a 401, which
            // leads to a new sign-up, from other errors.
            if (!response.IsSuccessStatusCode)
                return ServiceReply<T>.Failed($"the server answered {status} {Reason(bytes, response.ReasonPhrase)}", status);
            var value = JsonSerializer.Deserialize(bytes, reply);
            // Null here means the body was the JSON literal null; a body of no bytes throws
            // JsonException instead.
            return value != null
                ? new ServiceReply<T>(value, status, null)
                : ServiceReply<T>.Failed("the server's reply was empty", status);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            // Reached only when the deadline passed. If the engine is stopping, the filter lets
            // the cancellation through to GameServicesSystem, which drops the outcome.
            return ServiceReply<T>.Failed($"no reply from {Server} within {timeout.TotalSeconds:0.#} s", status);
        }
        catch (HttpRequestException ex)
        {
            return ServiceReply<T>.Failed($"cannot reach {Server}: {ex.Message}", status);
        }
        catch (JsonException ex)
        {
            return ServiceReply<T>.Failed($"the server's reply is not what the client reads: {ex.Message}", status);
        }
        catch (InvalidDataException ex)
        {
            return ServiceReply<T>.Failed(ex.Message, status);
        }
    }

    async Task<byte[]> ReadCappedAsync(HttpResponseMessage response, CancellationToken ct)
    {
        // Refuses early when the declared length is too big. A missing length compares as false,
        // so the loop below does the counting.
        if (response.Content.Headers.ContentLength > maxReplyBytes)
        {
            throw new InvalidDataException(
                $"the server's reply is {response.Content.Headers.ContentLength} bytes, over the limit of {maxReplyBytes}");
        }
        await using var stream = await response.Content.ReadAsStreamAsync(ct);
        using var body = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await stream.ReadAsync(chunk, ct)) > 0)
        {
            // Checked before the write, so the buffer never exceeds the limit: with 262144, a body
            // of exactly that size passes and one more byte throws.
            if (body.Length + n > maxReplyBytes)
                throw new InvalidDataException($"the server's reply is over the limit of {maxReplyBytes} bytes");
            body.Write(chunk, 0, n);
        }
        return body.ToArray();
    }

    /// <summary>The refusal's own reason when the body carries one, else the status's phrase.</summary>
    static string Reason(byte[] body, string? phrase)
    {
        try
        {
            // An error of "unknown board" gives "(unknown board)"; a null or empty one falls
            // through to the phrase.
            if (JsonSerializer.Deserialize(body, ServicesJson.Default.ErrorReply) is { error.Length: > 0 } e) return $"({e.error})";
        }
        catch (JsonException) { }
        // Also reached when the body is empty or not JSON, so a bare 404 reads "the server
        // answered 404 Not Found".
        return phrase ?? "";
    }
}
