using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ArenaStrike.Engine.Desktop.Tests;

/// <summary>
/// A stand-in X server on a socket of its own: it takes each client's connection setup and either refuses it, as a
/// server does a client without the right authorisation, or never answers, as a hung server does.
/// </summary>
internal sealed class StandInXServer : IDisposable
{
    public const string RefusalReason = "No protocol specified";

    private readonly Socket _listener;
    private readonly bool _answers;
    private readonly List<Socket> _clients = new();

    private StandInXServer(Socket listener, bool answers)
    {
        _listener = listener;
        _answers = answers;
        new Thread(Serve) { IsBackground = true }.Start();
    }

    /// <summary>A server for display <c>127.0.0.1:N</c> (TCP port 6000 + N), N one whose port is free.</summary>
    public static StandInXServer OnTcp(bool answers, out int display)
    {
        for (display = 300; display < 1000; display++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Loopback, 6000 + display));
                socket.Listen();
                return new StandInXServer(socket, answers);
            }
            catch (SocketException) { socket.Dispose(); }
        }
        throw new InvalidOperationException("no free port for a stand-in X server");
    }

    /// <summary>A server for the local display <c>:N</c> on the abstract socket X servers use on Linux, N one no server uses.</summary>
    public static StandInXServer OnLocalSocket(out int display)
    {
        for (display = 300; display < 1000; display++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{display}")) continue;
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{display}"));
                socket.Listen();
                return new StandInXServer(socket, answers: true);
            }
            catch (SocketException) { socket.Dispose(); }
        }
        throw new InvalidOperationException("no free display for a stand-in X server");
    }

    /// <summary>A display number whose TCP port nothing listens on: a dead remote display.</summary>
    public static int DeadTcpDisplay()
    {
        using var probe = OnTcp(answers: false, out var display);
        return display;
    }

    private void Serve()
    {
        try
        {
            while (true)
            {
                var client = _listener.Accept();
                lock (_clients) _clients.Add(client);
                if (_answers) Refuse(client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    /// <summary>Reads the setup request (byte order, protocol version, authorisation name and data) and answers "Failed".</summary>
    private static void Refuse(Socket client)
    {
        var head = Receive(client, 12);
        var little = head[0] == (byte)'l';
        int U16(int at) => little ? head[at] | head[at + 1] << 8 : head[at] << 8 | head[at + 1];
        Receive(client, Padded(U16(6)) + Padded(U16(8)));
        var reason = Encoding.ASCII.GetBytes(RefusalReason);
        var reply = new byte[8 + Padded(reason.Length)];
        reply[0] = 0;
        reply[1] = (byte)reason.Length;
        void Put16(int at, int value) => (reply[at], reply[at + 1]) = little ? ((byte)value, (byte)(value >> 8)) : ((byte)(value >> 8), (byte)value);
        Put16(2, 11);
        Put16(6, Padded(reason.Length) / 4);
        reason.CopyTo(reply, 8);
        client.Send(reply);
        client.Shutdown(SocketShutdown.Both);
    }

    private static int Padded(int n) => (n + 3) & ~3;

    private static byte[] Receive(Socket client, int count)
    {
        var buffer = new byte[count];
        for (var got = 0; got < count;)
        {
            var n = client.Receive(buffer, got, count - got, SocketFlags.None);
            if (n == 0) throw new SocketException();
            got += n;
        }
        return buffer;
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_clients)
            foreach (var c in _clients) c.Dispose();
    }
}
