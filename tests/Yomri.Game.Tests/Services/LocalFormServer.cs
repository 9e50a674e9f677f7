using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Yomri.Engine;

namespace Yomri.Game.Tests.Services;

/// <summary>
/// A web form on this machine for the tests: HTTPS on a free port of the loopback address with a
/// self-signed certificate made for the run. It answers every GET with 200 and keeps the request
/// targets it received. <see cref="Client"/> is a web service that trusts exactly that certificate.
/// </summary>
internal sealed class LocalFormServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 certificate = MakeCertificate();
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> targets = new();
    private readonly Task serving;

    public LocalFormServer()
    {
        listener.Start();
        serving = Task.Run(Serve);
    }

    /// <summary>The form's address.</summary>
    public string FormUrl => $"https://localhost:{((IPEndPoint)listener.LocalEndpoint).Port}/form";

    /// <summary>The request targets received ("/form?..."), in order.</summary>
    public IReadOnlyList<string> Targets
    {
        get { lock (targets) return targets.ToArray(); }
    }

    /// <summary>A web service whose TLS check accepts this server's certificate and no other.</summary>
    public IWebService Client() => new HttpWebService(new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, presented, _, _) => presented is not null && presented.GetCertHashString() == certificate.GetCertHashString(),
        },
    });

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        certificate.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            using (client) await Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        try
        {
            using var tls = new SslStream(client.GetStream());
            await tls.AuthenticateAsServerAsync(certificate);
            var head = new StringBuilder();
            var buffer = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await tls.ReadAsync(buffer) == 1) head.Append((char)buffer[0]);
            var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
            if (requestLine.Length >= 2) lock (targets) targets.Add(requestLine[1]);
            await tls.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
        }
        catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException) { }
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
        // The server needs the key in a form SslStream can use on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
