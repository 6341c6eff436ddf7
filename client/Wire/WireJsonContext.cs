using System.Text.Json.Serialization;

namespace Vaultbrink.Client.Wire;

/// <summary>The generated metadata behind <see cref="RecordJson.Wire"/>.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AccountDto))]
[JsonSerializable(typeof(CardActionDto))]
[JsonSerializable(typeof(CardChoiceDto))]
[JsonSerializable(typeof(ClientConfigDto))]
[JsonSerializable(typeof(CredentialsDto))]
[JsonSerializable(typeof(FuseChoiceDto))]
[JsonSerializable(typeof(OkDto))]
[JsonSerializable(typeof(RegisterDto))]
[JsonSerializable(typeof(SubmitDto))]
[JsonSerializable(typeof(TicketDto))]
[JsonSerializable(typeof(UpgradeDto))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
