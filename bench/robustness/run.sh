#!/usr/bin/env bash
# The long modes of the robustness tests: a million monkey events, ten thousand scene mutants and a
# thousand kills during saves. CI runs the short modes through `dotnet test`.
#   bench/robustness/run.sh [EVENTS] [MUTANTS] [KILLS]
set -euo pipefail
cd "$(dirname "$0")/../.."
events=${1:-1000000}
mutants=${2:-10000}
kills=${3:-1000}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release src/Desktop -v q -nologo >/dev/null
petalspa=src/Desktop/bin/Release/net10.0/petalspa.dll

echo "== monkey: $events events"
/usr/bin/time -f "wall %e s, peak resident %M KiB" dotnet "$petalspa" run --monkey "$events" --seed 1

echo "== scene fuzzer: $mutants mutants"
PETALSPA_FUZZ_MUTANTS=$mutants dotnet test tests/Scenario.Tests -c Release --filter "FullyQualifiedName~Fuzz" \
  --logger "console;verbosity=detailed" | grep -E "scene fuzzer|Passed!|Failed!|Error Message" || true

echo "== kill test: $kills kills"
PETALSPA_KILLS=$kills dotnet test tests/Desktop.Tests -c Release --filter "FullyQualifiedName~KillDuringSave" \
  --logger "console;verbosity=detailed" | grep -E "kill test|Passed!|Failed!|Error Message" || true
