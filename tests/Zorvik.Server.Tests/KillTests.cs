/*
 * Kills a separate server process while eight clients upload in parallel, then starts a server on
 * the same store and checks that no acknowledged upload is lost. Each client writes 1, 2, 3 and so
 * on to its own key and notes the last number the server answered with code 0. After the kill all
 * clients are awaited, so those notes are final before they are compared with what is stored.
 */
using System.Text;
using System.Text.Json;
using Zorvik.Server.Tests.Support;

namespace Zorvik.Server.Tests;

public abstract partial class ServerContractTests
{
    [StoreFact]
    public async Task KilledInTheMiddleOfAStreamOfUploads_TheRestartedServerHasEveryUploadItAcknowledged()
    {
        const int Streams = 8;
        const int KillAfter = 120;
        await using var site = await StoreSite.CreateAsync(Kind);
        var acknowledged = new int[Streams];
        var total = 0;
        string token;

        await using (var server = await ServerProcess.StartAsync(site))
        {
            using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
            var login = await http.PostAsync("mini-data/auth/login", new StringContent("{\"userId\":\"device-1\",\"channel\":\"0\"}", Encoding.UTF8));
            token = JsonDocument.Parse(await login.Content.ReadAsStringAsync()).RootElement.GetProperty("data").GetProperty("token").GetString()!;

            var streams = Enumerable.Range(0, Streams).Select(stream => Task.Run(async () =>
            {
                // A stream sends its next number only after the last was answered, so its stored
                // text can't run more than one ahead of its acknowledged number.
                for (var n = 1; n < 100_000; n++)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Post, "mini-data/data/private/update")
                    {
                        Content = new StringContent($"{{\"Datas\":{{\"Stream{stream}\":\"{n}\"}}}}", Encoding.UTF8),
                    };
                    request.Headers.Add("token", token);
                    try
                    {
                        using var response = await http.SendAsync(request);
                        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
                        if (answer.GetProperty("code").GetInt32() != 0)
                        {
                            return;
                        }

                        // Only this stream writes its own slot, so a plain store is enough. The
                        // total is shared by all eight and needs the interlocked increment.
                        acknowledged[stream] = n;
                        Interlocked.Increment(ref total);
                    }
                    catch (Exception error) when (error is HttpRequestException or TaskCanceledException or JsonException)
                    {
                        return; // the server is gone
                    }
                }
            })).ToList();

            // The second condition ends the wait if all streams stop early, for example on a
            // refusal. Without it the loop would never end, and the assertion on total could not
            // report the failure.
            while (Volatile.Read(ref total) < KillAfter && !streams.All(s => s.IsCompleted))
            {
                await Task.Delay(5);
            }

            // The kill makes the open requests fail, which ends the streams. They are awaited
            // while the HttpClient still exists.
            await server.KillAsync();
            await Task.WhenAll(streams);
        }

        Assert.True(total >= KillAfter, $"only {total} uploads were answered before the kill");
        await using var restarted = await TestServer.StartAsync(site, false);
        var stored = TestServer.Ok(await restarted.PostAsync("/mini-data/data/private/getall", null, token));
        for (var stream = 0; stream < Streams; stream++)
        {
            var key = "Stream" + stream;
            // With nothing acknowledged the key may be missing from the store, and reading it
            // would throw.
            if (acknowledged[stream] == 0)
            {
                continue;
            }

            // An upload whose answer the kill cut off may be stored too; nothing answered may be missing.
            var text = int.Parse(stored.GetProperty("data").GetProperty(key).GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(text >= acknowledged[stream], $"{key}: acknowledged {acknowledged[stream]}, stored {text}");
            // Each upload raises the version by one and carries the next number, so after the
            // third upload both text and version are 3. A difference would mean that an upload was
            // lost or counted twice.
            Assert.Equal(text, stored.GetProperty("version").GetProperty(key).GetInt32());
        }
    }
}
