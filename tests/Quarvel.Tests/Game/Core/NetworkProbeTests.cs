/*
 * Checks the blocking network probe in clAuxFunctions against loopback TCP listeners instead of a
 * real network. Each test points the probe's static address and timeout at its own listener
 * through WithProbe, which puts the old values back afterwards. AnswerOnce plays a one-request
 * HTTP server on another task for the status cases, while the other tests leave the probe without
 * any answer.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quarvel.Game;
using Xunit;

namespace Quarvel.Tests.Core;

public class NetworkProbeTests
{
    /// <summary>
    /// The upper bound is exclusive at 299, so 298 is the last accepted status and 299 is refused
    /// although it is a 2xx code.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(298, true)]
    [InlineData(299, false)]
    [InlineData(301, false)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    public void ProbeAcceptsStatusesFrom200To298(int status, bool expected)
    {
        // Port 0 makes the system pick a free port, which WithProbe reads back from the listener.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        // The probe blocks its caller, so the answer has to come from another thread.
        var serving = Task.Run(() => AnswerOnce(server, status));

        var available = WithProbe(server, TimeSpan.FromSeconds(5), clAuxFunctions.mIsNetworkAvailable);

        Assert.True(serving.Wait(TimeSpan.FromSeconds(5)));
        Assert.Equal(expected, available);
    }

    [Fact]
    public void ProbeOfARefusedAddressIsFalse()
    {
        var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        server.Stop();
        Assert.False(WithProbe(server, TimeSpan.FromSeconds(5), clAuxFunctions.mIsNetworkAvailable));
    }

    [Fact]
    public void ProbeOfASilentServerGivesUpAtTheTimeOut()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        // The listener is started but never accepts, so a connection can open while no reply comes
        // and only the timeout can end the probe.
        server.Start();
        var clock = Stopwatch.StartNew();

        var available = WithProbe(server, TimeSpan.FromMilliseconds(300), clAuxFunctions.mIsNetworkAvailable);

        Assert.False(available);
        // The lower bound shows that the probe really waited and did not fail at once; the upper
        // one leaves room for a slow machine around the 300 ms limit.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.2, 3.0);
    }

    private static bool WithProbe(TcpListener server, TimeSpan timeout, Func<bool> probe)
    {
        var address = clAuxFunctions.pNetworkProbeAddress;
        var limit = clAuxFunctions.pNetworkProbeTimeout;
        // The settings are static, so they are restored even when the probe throws; otherwise
        // later callers would go on using this test's port.
        try
        {
            clAuxFunctions.pNetworkProbeAddress = "http://127.0.0.1:" + ((IPEndPoint)server.LocalEndpoint).Port + "/probe";
            clAuxFunctions.pNetworkProbeTimeout = timeout;
            return probe();
        }
        finally
        {
            clAuxFunctions.pNetworkProbeAddress = address;
            clAuxFunctions.pNetworkProbeTimeout = limit;
        }
    }

    private static void AnswerOnce(TcpListener server, int status)
    {
        using var client = server.AcceptTcpClient();
        using var stream = client.GetStream();
        var buffer = new byte[4096];
        var request = new StringBuilder();
        // A request may arrive in several reads, so they are gathered until the blank line that
        // ends the HTTP headers.
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            var read = stream.Read(buffer, 0, buffer.Length);
            // A read of 0 means the client closed the connection, and without this exit the loop
            // would never end.
            if (read == 0) return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // The zero length and the close header tell the client that no body follows, so it does
        // not wait for more.
        var reply = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + " Probe\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        stream.Write(reply, 0, reply.Length);
    }
}
