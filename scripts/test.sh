#!/usr/bin/env bash
# Builds everything and runs every test: the headless tests, then the window tests under a virtual screen.
# Prints one closing line "N passed, N failed" and exits non-zero when anything failed.
set -uo pipefail
cd "$(dirname "$0")/.."

need() { command -v "$1" >/dev/null 2>&1; }

if ! need dotnet; then
  echo "The .NET 10 SDK is needed (https://dot.net); 'dotnet' is not on PATH." >&2
  exit 2
fi

# The window tests need a virtual screen and a font; install them where we may, name them otherwise.
missing=()
need xvfb-run || missing+=(xvfb)
need xauth || missing+=(xauth)
[ -n "$(fc-match -f '%{file}' 'DejaVu Sans' 2>/dev/null)" ] || [ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && need apt-get; then
    echo "Installing ${missing[*]} for the window tests"
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "The window tests need these packages: ${missing[*]} (Debian/Ubuntu: sudo apt-get install ${missing[*]})." >&2
    exit 2
  fi
fi

results=artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

if ! dotnet build Skyhop.sln -c Release -nologo -v q; then
  echo "0 passed, 1 failed"
  exit 1
fi

status=0
dotnet test tests/Skyhop.Tests -c Release --no-build -nologo --logger "trx;LogFileName=headless.trx" --results-directory "$results" || status=1

export ALSOFT_DRIVERS=null
export XDG_RUNTIME_DIR="${XDG_RUNTIME_DIR:-$(mktemp -d)}"
chmod 700 "$XDG_RUNTIME_DIR" 2>/dev/null || true
xvfb-run -a -s '-screen 0 1280x720x24' \
  dotnet test tests/Skyhop.Desktop.Tests -c Release --no-build -nologo --logger "trx;LogFileName=window.trx" --results-directory "$results" || status=1

passed=0; failed=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(echo "$counters" | sed -n 's/.* passed="\([0-9]*\)".*/\1/p')
  f=$(echo "$counters" | sed -n 's/.* failed="\([0-9]*\)".*/\1/p')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$status" -eq 0 ]
