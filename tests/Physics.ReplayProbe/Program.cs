/*
 * Prints the scene's fingerprint as sixteen lowercase hex digits, zero-padded.
 */
using System.Globalization;
using Physics.ReplayProbe;

Console.WriteLine(PileScene.Run().ToString("x16", CultureInfo.InvariantCulture));
