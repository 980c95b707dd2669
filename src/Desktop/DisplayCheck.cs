/*
 * Tries out the X server named by DISPLAY with a real connection, so that a failure becomes a
 * message instead of a crash. Problem runs the steps in order: TryParse splits the name, Connect
 * opens a local or TCP socket, Cookie looks up the authorisation, and Handshake sends the set-up
 * request and judges the reply. Connection errors travel up as exceptions and are put into words
 * in Problem. The socket is used only for this test and closed afterwards.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace ZyrOps.Desktop;

/// <summary>Finds out, before raylib tries, whether an X display can really be opened: a window library that cannot connect crashes the process.</summary>
public static class DisplayCheck
{
    /// <summary>
    /// Applies separately to the TCP connect and to each send and receive, so the whole check can
    /// take longer than this.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when the X server of DISPLAY accepts a connection (with the cookie from XAUTHORITY or ~/.Xauthority); otherwise the message for the user.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        string? display = env("DISPLAY");
        string? wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(wayland)
                ? "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run under a desktop session, use xvfb-run, or pass --headless."
                : $"only a Wayland display ('{wayland}') is present, and the game's window needs X11. Run it under XWayland (most Wayland desktops start it: set DISPLAY, usually DISPLAY=:0), use xvfb-run, or pass --headless.";
        }
        if (!TryParse(display, out string host, out int number))
        {
            return $"DISPLAY '{display}' is not a display name (expected something like :0 or host:0.0). Fix DISPLAY or pass --headless.";
        }
        string? xauth = env("XAUTHORITY");
        // An empty XAUTHORITY counts as unset, and the file in the home folder is used instead.
        if (string.IsNullOrEmpty(xauth) && env("HOME") is string home && home.Length > 0)
        {
            xauth = Path.Combine(home, ".Xauthority");
        }
        try
        {
            using Socket socket = Connect(host, number);
            (string name, byte[] data) = Cookie(xauth, host, number);
            string? refusal = Handshake(socket, name, data);
            return refusal is null ? null : $"the X server of DISPLAY '{display}' refused the connection ({refusal}). Check DISPLAY and XAUTHORITY, or pass --headless.";
        }
        catch (Exception e) when (e is SocketException or IOException or TimeoutException or ArgumentException)
        {
            // ArgumentException is among the caught types because the socket classes throw it for
            // an address they cannot hold, such as a socket path that is too long.
            return $"the X display '{display}' cannot be reached ({e.Message}). Check DISPLAY, use xvfb-run, or pass --headless.";
        }
    }

    /// <summary>Splits "host:display.screen"; an empty host or "unix" means the local socket, a host starting with '/' is a socket path.</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = -1;
        // The last colon splits the name, since a host may contain colons itself. "host:0.0" gives
        // host "host" and number 0; the screen after the dot must be a number but is then dropped.
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string num = dot < 0 ? rest : rest[..dot];
        if (dot >= 0 && !int.TryParse(rest[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }
        // Refuses a double colon: "host::0" leaves "host:" as the host.
        if (host.EndsWith(':'))
        {
            return false;
        }
        // NumberStyles.None allows digits only, so an empty number, a sign or a space fails.
        return int.TryParse(num, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= 0 and < 60000;
    }

    /// <summary>
    /// Returns a connected socket that the caller must dispose; on failure the socket is disposed
    /// here before the exception leaves.
    /// </summary>
    private static Socket Connect(string host, int number)
    {
        if (host.StartsWith('/'))
        {
            return ConnectUnix(host);
        }
        if (host is "" or "unix")
        {
            // Display :1 is the socket /tmp/.X11-unix/X1; over TCP the same display is port 6001.
            return ConnectUnix($"/tmp/.X11-unix/X{number}");
        }
        var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            // Wait returns false on a timeout but wraps a connection error in an
            // AggregateException; the inner SocketException is thrown on below, because Problem
            // catches that type and not the wrapper.
            if (!tcp.ConnectAsync(host, 6000 + number).Wait(Timeout))
            {
                throw new TimeoutException($"no answer from {host} within {Timeout.TotalSeconds:0} s");
            }
        }
        catch (AggregateException e) when (e.InnerException is SocketException s)
        {
            tcp.Dispose();
            throw s;
        }
        catch
        {
            tcp.Dispose();
            throw;
        }
        return tcp;
    }

    private static Socket ConnectUnix(string path)
    {
        var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            s.Connect(new UnixDomainSocketEndPoint(path));
            return s;
        }
        catch (SocketException)
        {
            s.Dispose();
            // Abstract socket names exist only on Linux, so elsewhere the first error is final.
            if (!OperatingSystem.IsLinux())
            {
                throw;
            }
        }
        // Some X servers listen on the abstract name only.
        var a = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // The leading NUL marks an abstract name, which has no file on disk. If this fails
            // too, its error is the one reported.
            a.Connect(new UnixDomainSocketEndPoint("\0" + path));
            return a;
        }
        catch
        {
            a.Dispose();
            throw;
        }
    }

    // The connection set-up of the X11 protocol: byte order, version 11.0, the authorisation; the first reply byte says yes or no.
    private static string? Handshake(Socket socket, string authName, byte[] authData)
    {
        // Without these limits a server that accepts the connection but stays silent would block
        // the start for good.
        socket.ReceiveTimeout = socket.SendTimeout = (int)Timeout.TotalMilliseconds;
        byte[] name = Encoding.ASCII.GetBytes(authName);
        // Twelve fixed bytes, then name and data, each padded to a multiple of 4: an 18-byte name
        // and 16 bytes of data make 12 + 20 + 16 = 48. Without a cookie only the 12 bytes are
        // sent.
        var req = new byte[12 + Pad(name.Length) + Pad(authData.Length)];
        // Announces little-endian order, so the numbers that follow must be written that way. The
        // lengths are the unpadded ones, while the data starts after the padded name.
        req[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(req.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(req.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(req.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(req.AsSpan(8), (ushort)authData.Length);
        name.CopyTo(req, 12);
        authData.CopyTo(req, 12 + Pad(name.Length));
        socket.Send(req);
        byte[] head = new byte[8];
        ReadExactly(socket, head);
        // The rest of a positive reply is left unread, as the answer is already known.
        if (head[0] == 1)
        {
            return null;
        }
        if (head[0] == 2)
        {
            return "it asks for further authentication";
        }
        if (head[0] != 0)
        {
            return "it does not speak the X11 protocol";
        }
        // For a refusal the second byte is the length of the reason, at most 255.
        int reasonLength = head[1];
        byte[] reason = new byte[reasonLength];
        try
        {
            ReadExactly(socket, reason);
        }
        catch (Exception e) when (e is SocketException or IOException)
        {
            // The refusal is already certain, so a reason that fails to arrive must not turn into
            // a connection error.
            return "no reason given";
        }
        string text = new(Encoding.ASCII.GetString(reason).Where(c => !char.IsControl(c)).ToArray());
        return text.Trim().Length == 0 ? "no reason given" : text.Trim();
    }

    /// <summary>
    /// One Receive may bring only part of the data, so this repeats until the array is full; an
    /// empty array returns at once.
    /// </summary>
    private static void ReadExactly(Socket s, byte[] into)
    {
        int got = 0;
        while (got < into.Length)
        {
            int n = s.Receive(into, got, into.Length - got, SocketFlags.None);
            if (n == 0)
            {
                throw new IOException("the server closed the connection during set-up");
            }
            got += n;
        }
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 18 becomes 20, while 16 and 0 stay as they are.
    /// </summary>
    private static int Pad(int n) => (n + 3) & ~3;

    // The cookie of this display from an Xauthority file: entries of family, address, display number, name, data.
    private static (string Name, byte[] Data) Cookie(string? file, string host, int number)
    {
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
        {
            // An empty name and no data mean trying without a cookie; the server decides whether
            // that is enough.
            return ("", []);
        }
        byte[] all;
        try
        {
            all = ZyrOps.Platform.Storage.BoundedFile.ReadAll(file, 1 << 20);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ("", []);
        }
        string want = number.ToString(CultureInfo.InvariantCulture);
        string local = Environment.MachineName;
        (string, byte[])? any = null;
        int at = 0;
        while (at + 2 <= all.Length)
        {
            // Numbers in this file are big-endian, unlike those in the handshake.
            ushort family = BinaryPrimitives.ReadUInt16BigEndian(all.AsSpan(at));
            at += 2;
            // The calls run left to right and each moves at forward, so their order has to match
            // the file's.
            byte[]? address = Field(all, ref at), num = Field(all, ref at), name = Field(all, ref at), data = Field(all, ref at);
            if (address is null || num is null || name is null || data is null)
            {
                // A cut-off entry ends the scan, but a fallback found earlier is still returned.
                break;
            }
            string n = Encoding.ASCII.GetString(num);
            // An entry with an empty display number fits every display.
            if (n.Length > 0 && n != want)
            {
                continue;
            }
            // Family 65535 counts as local whatever its address; 256 does so only when the address
            // is this machine's name.
            bool localEntry = family == 65535 || (family == 256 && Encoding.ASCII.GetString(address) == local);
            if (localEntry && (host is "" or "unix" || host.StartsWith('/')))
            {
                return (Encoding.ASCII.GetString(name), data);
            }
            // Keeps the first entry that fits the number, used when no local match returns; for a
            // TCP host this is the only way to a cookie.
            any ??= (Encoding.ASCII.GetString(name), data);
        }
        return any ?? ("", []);
    }

    /// <summary>
    /// Reads a two-byte length and that many bytes, and moves at past them. Null means the field
    /// runs past the end; a zero length gives an empty array instead.
    /// </summary>
    private static byte[]? Field(byte[] all, ref int at)
    {
        if (at + 2 > all.Length)
        {
            return null;
        }
        int len = BinaryPrimitives.ReadUInt16BigEndian(all.AsSpan(at));
        at += 2;
        if (at + len > all.Length)
        {
            return null;
        }
        byte[] f = all.AsSpan(at, len).ToArray();
        at += len;
        return f;
    }
}
