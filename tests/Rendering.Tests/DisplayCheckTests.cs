using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using ZyrOps.Desktop;

namespace ZyrOps.Rendering.Tests;

/// <summary>The display check against fake X servers on a socket path: what each answer, or silence, becomes.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    private static readonly byte[] Cookie = Enumerable.Range(1, 16).Select(i => (byte)(i * 7)).ToArray();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zyrops-x-" + Guid.NewGuid().ToString("N")[..8]);

    public DisplayCheckTests() => Directory.CreateDirectory(dir);

    private string Socket => Path.Combine(dir, "x");

    public static TheoryData<string, string?, string?, string?> NoServer => new()
    {
        { "nothing set", null, null, "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)" },
        { "only Wayland", null, "wayland-0", "only a Wayland display ('wayland-0') is present" },
        { "garbage", "garbage", null, "DISPLAY 'garbage' is not a display name" },
        { "no number", ":x", null, "is not a display name" },
        { "bad screen", ":0.y", null, "is not a display name" },
        { "nobody listening", "SOCKET:0", null, "cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(NoServer))]
    public void Without_a_reachable_server_the_check_says_why(string what, string? display, string? wayland, string? expected)
    {
        _ = what;
        string? problem = DisplayCheck.Problem(Env(display?.Replace("SOCKET", Socket, StringComparison.Ordinal), wayland, null));
        Assert.NotNull(problem);
        Assert.Contains(expected!, problem, StringComparison.Ordinal);
        Assert.Contains("--headless", problem, StringComparison.Ordinal);
        if (wayland is not null)
        {
            Assert.Contains("XWayland", problem, StringComparison.Ordinal);
        }
    }

    public static TheoryData<string, bool, string?> Servers => new()
    {
        { "accepts with the right cookie", true, null },
        { "refuses a wrong cookie", false, "refused the connection (Invalid MIT-MAGIC-COOKIE-1 key)" },
        { "hangs up", true, "cannot be reached (the server closed the connection during set-up)" },
        { "never answers", true, "cannot be reached" },
        { "speaks something else", true, "refused the connection (it does not speak the X11 protocol)" },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public async Task A_server_s_answer_decides(string behaviour, bool rightCookie, string? expected)
    {
        string xauth = Path.Combine(dir, "auth");
        File.WriteAllBytes(xauth, AuthEntry(rightCookie ? Cookie : new byte[16]));
        using var listener = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(Socket));
        listener.Listen(1);
        Task server = Task.Run(() => Serve(listener, behaviour));

        string? problem = DisplayCheck.Problem(Env(Socket + ":0", null, xauth));

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(expected, problem, StringComparison.Ordinal);
        }
        await server.WaitAsync(TimeSpan.FromSeconds(10));
    }

    private static void Serve(System.Net.Sockets.Socket listener, string behaviour)
    {
        using System.Net.Sockets.Socket c = listener.Accept();
        var head = new byte[12];
        Receive(c, head);
        int nameLen = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6));
        int dataLen = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(8));
        var rest = new byte[((nameLen + 3) & ~3) + ((dataLen + 3) & ~3)];
        Receive(c, rest);
        string name = Encoding.ASCII.GetString(rest, 0, nameLen);
        byte[] data = rest.AsSpan((nameLen + 3) & ~3, dataLen).ToArray();
        switch (behaviour)
        {
            case "hangs up":
                return;
            case "never answers":
                Thread.Sleep(4000);
                return;
            case "speaks something else":
                c.Send("HTTP/1.1 400 Bad"u8.ToArray());
                return;
        }
        if (name == "MIT-MAGIC-COOKIE-1" && data.SequenceEqual(Cookie))
        {
            c.Send([1, 0, 11, 0, 0, 0, 0, 0]);
            return;
        }
        byte[] reason = "Invalid MIT-MAGIC-COOKIE-1 key"u8.ToArray();
        var reply = new byte[8 + ((reason.Length + 3) & ~3)];
        reply[0] = 0;
        reply[1] = (byte)reason.Length;
        reply[2] = 11;
        BinaryPrimitives.WriteUInt16LittleEndian(reply.AsSpan(6), (ushort)((reason.Length + 3) / 4));
        reason.CopyTo(reply, 8);
        c.Send(reply);
    }

    private static void Receive(System.Net.Sockets.Socket s, byte[] into)
    {
        for (int got = 0; got < into.Length;)
        {
            int n = s.Receive(into, got, into.Length - got, SocketFlags.None);
            if (n == 0)
            {
                return;
            }
            got += n;
        }
    }

    // One Xauthority entry: family local, this host, display 0, the cookie.
    private static byte[] AuthEntry(byte[] cookie)
    {
        var b = new List<byte>();
        void Field(byte[] f)
        {
            b.Add((byte)(f.Length >> 8));
            b.Add((byte)f.Length);
            b.AddRange(f);
        }
        b.AddRange(new byte[] { 1, 0 });
        Field(Encoding.ASCII.GetBytes(Environment.MachineName));
        Field("0"u8.ToArray());
        Field("MIT-MAGIC-COOKIE-1"u8.ToArray());
        Field(cookie);
        return b.ToArray();
    }

    private static Func<string, string?> Env(string? display, string? wayland, string? xauth) => name => name switch
    {
        "DISPLAY" => display,
        "WAYLAND_DISPLAY" => wayland,
        "XAUTHORITY" => xauth,
        _ => null,
    };

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
