namespace Engine.Services;

/// <summary>Revenue of one paid event: millionths of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
