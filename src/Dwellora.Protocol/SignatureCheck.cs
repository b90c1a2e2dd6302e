namespace Dwellora.Protocol;

/// <summary>What checking a signed object-store link found.</summary>
public enum SignatureCheck
{
    Valid,
    Missing,
    Malformed,
    Expired,
    Mismatch,
}
