using System.Collections;
using System.Net.Http.Headers;
using System.Text.Json;
using HVCore;

/// <summary>
/// Posts to a URL and turns the JSON answer into a record. One request at a time: a new request replaces
/// the one in flight, whose answer is then ignored. The answer is delivered on the main thread, through
/// <see cref="HTTPResponseReceived"/>, or <see cref="HTTPErrorReceived"/> when the request failed on the
/// network or the answer is not a record of the expected type. Nothing at start-up calls it.
/// </summary>
public static class HTTPRequester
{
    public const string CONTENT_TYPE = "application/json";

    private static HttpClient? s_client;
    private static CancellationTokenSource? s_activeRequest;
    private static ServerData? s_serverDataType;

    /// <summary>Raised with the record made from the answer.</summary>
    public static event Action<ServerData?>? HTTPResponseReceived;

    /// <summary>Raised with the error text of a failed request.</summary>
    public static event Action<string>? HTTPErrorReceived;

    /// <summary>The record type the request in flight will produce, or null.</summary>
    public static ServerData? ActiveServerDataType => s_serverDataType;

    /// <summary>Replaces the HTTP handler (tests give one that answers without a network); null restores the system's.</summary>
    public static void SetMessageHandler(HttpMessageHandler? handler)
    {
        s_client?.Dispose();
        s_client = handler is null ? null : new HttpClient(handler, disposeHandler: false);
    }

    /// <summary>Posts to <paramref name="url"/>; the answer becomes a record of <paramref name="serverDataType"/>'s type.</summary>
    public static void GetData(string url, ServerData serverDataType) => HTTPRequest(url, serverDataType);

    /// <summary>Posts to <paramref name="url"/> and returns the routine that waits for the answer (null while quitting).</summary>
    public static RoutineHandle? HTTPRequest(string url, ServerData serverDataType)
    {
        s_activeRequest?.Cancel();
        var request = new CancellationTokenSource();
        s_activeRequest = request;
        s_serverDataType = serverDataType;
        Task<RequestResult> sending = SendAsync(s_client ??= new HttpClient(), url, request.Token);
        return HVCore.Utils.RoutineHelper.Instance?.Run(AwaitAnswer(sending, request, serverDataType));
    }

    /// <summary>A new record of <paramref name="type"/>'s type read from <paramref name="json"/>.</summary>
    public static ServerData? ParseData(string json, ServerData type) => type.CreateFromJSON(json);

    private static async Task<RequestResult> SendAsync(HttpClient client, string url, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, url);
            message.Content = new ByteArrayContent(Array.Empty<byte>());
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(CONTENT_TYPE);
            using HttpResponseMessage response = await client.SendAsync(message, token).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            return new RequestResult(text, null);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return new RequestResult(null, ex.Message);
        }
    }

    private static IEnumerator AwaitAnswer(Task<RequestResult> sending, CancellationTokenSource request, ServerData serverDataType)
    {
        yield return new WaitUntil(() => sending.IsCompleted);
        if (request.IsCancellationRequested || !ReferenceEquals(request, s_activeRequest))
        {
            request.Dispose();
            yield break;
        }
        s_activeRequest = null;
        s_serverDataType = null;
        request.Dispose();
        Deliver(sending.Result, serverDataType);
    }

    private static void Deliver(RequestResult result, ServerData serverDataType)
    {
        if (result.Error is not null)
        {
            Log.Error("Error While Sending: " + result.Error);
            HTTPErrorReceived?.Invoke(result.Error);
            return;
        }
        ServerData? record;
        try
        {
            record = ParseData(result.Text!, serverDataType);
        }
        catch (JsonException ex)
        {
            // An answer that is not the expected record is a failed request for the listener, not a crash of the routine.
            Log.Error("Error While Parsing: " + ex.Message);
            HTTPErrorReceived?.Invoke(ex.Message);
            return;
        }
        HTTPResponseReceived?.Invoke(record);
    }

    private readonly record struct RequestResult(string? Text, string? Error);
}
