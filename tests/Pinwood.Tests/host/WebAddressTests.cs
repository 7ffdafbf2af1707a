namespace Pinwood.Tests.Host;

/// <summary>An address may carry an access key: where a person reads it, the key is hidden.</summary>
public class WebAddressTests
{
    [Theory]
    [InlineData("https://tuning.test/values.json", "https://tuning.test/values.json")]
    [InlineData("https://tuning.test/values.json?key=AbC123&env=prod", "https://tuning.test/values.json?key=***&env=***")]
    [InlineData("http://user:pa55@tuning.test:8080/v", "http://***@tuning.test:8080/v")]
    [InlineData("https://tuning.test/v#token", "https://tuning.test/v#***")]
    [InlineData("file:/home/p/values.json", "file:/home/p/values.json")]
    [InlineData("tuning.test/v?key=AbC123", "tuning.test/v?key=***")]
    [InlineData("", "")]
    public void Keys_in_an_address_are_hidden(string address, string shown) => Assert.Equal(shown, WebAddress.Redacted(address));
}
