/*
 * Offers three choices of letter case, with AsWritten as the default value.
 */
namespace Vaultbrink.Engine.Ui;

internal enum TextCase
{
    AsWritten,
    Upper,
    Lower,
}
