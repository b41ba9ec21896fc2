/*
 * Checks that HTTPRequester posts a request and reports its outcome through one of two static
 * events, without touching the network. The constructor swaps in a fake message handler and
 * records responses and errors in lists. A test sets the handler's answer, sends a request, then
 * steps the host until something has been recorded. The handler and the events are static, so
 * Dispose has to undo both.
 */
using System.Net;

namespace CoinPush.Tests.Sdk;

public sealed class HTTPRequesterTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly FakeHandler m_handler = new();
    private readonly List<ServerData?> m_responses = new();
    private readonly List<string> m_errors = new();

    public HTTPRequesterTests()
    {
        HTTPRequester.SetMessageHandler(m_handler);
        HTTPRequester.HTTPResponseReceived += m_responses.Add;
        HTTPRequester.HTTPErrorReceived += m_errors.Add;
    }

    public void Dispose()
    {
        HTTPRequester.HTTPResponseReceived -= m_responses.Add;
        HTTPRequester.HTTPErrorReceived -= m_errors.Add;
        HTTPRequester.SetMessageHandler(null);
        m_sdk.Dispose();
    }

    public sealed class Answer : ServerData
    {
        /// <summary>
        /// The field names match the JSON property names in the answer, which is how the values
        /// reach them.
        /// </summary>
        public int value;
        public string name = string.Empty;
    }

    private sealed class FakeHandler : HttpMessageHandler
    {
        public List<HttpRequestMessage> Requests { get; } = new();

        public List<string?> ContentTypes { get; } = new();

        /// <summary>
        /// This runs once per request, so a test can throw from it to play a network failure.
        /// </summary>
        public Func<HttpResponseMessage> Respond { get; set; } = () => new HttpResponseMessage(HttpStatusCode.OK);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests.Add(request);
            // The content type is noted during the send, so the test does not depend on the
            // content still being readable afterwards.
            ContentTypes.Add(request.Content?.Headers.ContentType?.ToString());
            return Task.FromResult(Respond());
        }
    }

    /// <summary>
    /// Either outcome ends the wait. StepUntil gives up after 100 steps, and the assert around it
    /// then fails the test.
    /// </summary>
    private bool Settled() => m_responses.Count + m_errors.Count > 0;

    [Fact]
    public void A_request_posts_json_and_the_answer_becomes_a_record_of_the_asked_type()
    {
        m_handler.Respond = () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"value\": 5, \"name\": \"five\"}") };

        HTTPRequester.HTTPRequest("https://example.invalid/config", new Answer());

        Assert.True(m_sdk.Host.StepUntil(Settled, 100));
        HttpRequestMessage request = Assert.Single(m_handler.Requests);
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal("application/json", Assert.Single(m_handler.ContentTypes));
        // The list holds the base type, so the exact type check shows that the answer was read as
        // the record passed in.
        Answer answer = Assert.IsType<Answer>(Assert.Single(m_responses));
        Assert.Equal((5, "five"), (answer.value, answer.name));
    }

    [Fact]
    public void A_network_failure_is_logged_and_raised_as_an_error()
    {
        m_handler.Respond = () => throw new HttpRequestException("no route to host");

        HTTPRequester.GetData("https://example.invalid/config", new Answer());

        Assert.True(m_sdk.Host.StepUntil(Settled, 100));
        // The event carries the bare message, while the log entry puts a prefix before it.
        Assert.Equal("no route to host", Assert.Single(m_errors));
        Assert.Empty(m_responses);
        Assert.Contains(m_sdk.Host.EntriesAtLeast(LogType.Error), e => e.Message == "Error While Sending: no route to host");
    }

    [Fact]
    public void An_answer_that_is_not_the_expected_record_is_an_error_not_a_crash()
    {
        // The status is OK, so the error can only come from reading the body, which is not JSON.
        m_handler.Respond = () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>gateway</html>") };

        HTTPRequester.HTTPRequest("https://example.invalid/config", new Answer());

        Assert.True(m_sdk.Host.StepUntil(Settled, 100));
        Assert.Single(m_errors);
        Assert.Empty(m_responses);
        // The failure must be reported through the error event and not also escape as a logged
        // exception.
        Assert.DoesNotContain(m_sdk.Host.LogEntries, e => e.Type == LogType.Exception);
    }
}
