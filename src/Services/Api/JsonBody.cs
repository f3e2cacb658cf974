using System.Text.Json;

namespace SummitDrop.Services.Api;

/// <summary>Reads a small JSON object body, refusing one that is too long or not a JSON object before it reaches an endpoint.</summary>
internal static class JsonBody
{
    /// <summary>The largest body an endpoint reads; anything longer is refused unread.</summary>
    public const int MaxBytes = 4096;

    public static async Task<(JsonDocument? doc, string? refusal)> ReadObjectAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBytes) return (null, $"the body is {request.ContentLength} bytes, over the limit of {MaxBytes}");
        var buffer = new byte[MaxBytes + 1];
        int filled = 0;
        try
        {
            int n;
            while (filled < buffer.Length && (n = await request.Body.ReadAsync(buffer.AsMemory(filled),
                request.HttpContext.RequestAborted)) > 0) filled += n;
        }
        catch (BadHttpRequestException ex) { return (null, $"the body could not be read: {ex.Message}"); }
        if (filled > MaxBytes) return (null, $"the body is over the limit of {MaxBytes} bytes");
        try
        {
            var doc = JsonDocument.Parse(buffer.AsMemory(0, filled));
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return (doc, null);
            doc.Dispose();
            return (null, "the body must be a JSON object");
        }
        catch (JsonException ex) { return (null, $"the body is not valid JSON: {ex.Message}"); }
    }
}
