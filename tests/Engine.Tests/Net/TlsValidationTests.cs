/*
 * Starts an HTTPS server with a self-signed certificate and checks that WebRequest ends in an SSL
 * error before the server's handler is reached. Everything else about the certificate is in order,
 * so the lack of trust is the one reason left to refuse it.
 */
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using WebRequest = Engine.Net.WebRequest;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Net;

public sealed class TlsValidationTests
{
    [Fact]
    public async Task AServerWithAnUntrustedCertificateIsNeverTalkedTo()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The address called is named in the certificate, so a name mismatch cannot be the cause.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Valid from yesterday until tomorrow, which rules out expiry.
        using var selfSigned = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var certificate = X509CertificateLoader.LoadPkcs12(selfSigned.Export(X509ContentType.Pfx), null);

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, o =>
        {
            o.Protocols = HttpProtocols.Http1;
            o.UseHttps(certificate);
        }));
        await using var app = builder.Build();
        var answered = false;
        app.MapGet("/ok", () =>
        {
            answered = true;
            return "hello";
        });
        await app.StartAsync();
        try
        {
            // A clock that stands at 0 keeps the request from timing out.
            using var web = new WebRequest(app.Urls.First() + "/ok", realTimeSeconds: () => 0);
            var watch = Stopwatch.StartNew();
            // The limit only turns a request that never ends into a failed test.
            while (!web.IsDone && watch.Elapsed < TimeSpan.FromMinutes(2))
                await Task.Delay(5);
            Assert.True(web.IsDone);
            Assert.Contains("SSL", web.Error, StringComparison.OrdinalIgnoreCase);
            Assert.False(answered);
            Assert.Empty(web.Bytes);
        }
        finally
        {
            await app.StopAsync();
        }
    }
}
