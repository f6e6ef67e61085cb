#!/usr/bin/env bash
# The test command: installs what the tests need and is missing on this machine (a virtual screen, the
# window driver, the Mesa OpenGL driver, PostgreSQL and the AWS SDK for Python that the official-client
# test uses), with sudo when not run as root, then runs every test. Arguments go to `dotnet test`.
#
#     ./test.sh                      # everything
#     ./test.sh tests/Ruv.Game.Tests # one project
#
# RUV_TEST_POSTGRES may name a PostgreSQL server to use; otherwise a throwaway one is started
# (.ci/start-postgres). RUV_SKIP_POSTGRES=1 leaves the PostgreSQL tests out.
set -euo pipefail
cd "$(dirname "$0")"

say() { echo "test.sh: $*" >&2; }

if ! command -v dotnet >/dev/null 2>&1; then
    say "the .NET 10 SDK is missing: install it from https://dotnet.microsoft.com/download, then run this again"
    exit 2
fi

installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'install ok installed'; }
has_postgres_server() { ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1; }

missing=()
if command -v apt-get >/dev/null 2>&1 && command -v dpkg-query >/dev/null 2>&1; then
    command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
    command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
    installed libgl1-mesa-dri || missing+=(libgl1-mesa-dri)
    installed libgl1 || missing+=(libgl1)
    if [[ -z "${RUV_TEST_POSTGRES:-}" && "${RUV_SKIP_POSTGRES:-}" != 1 ]]; then
        has_postgres_server || missing+=(postgresql)
    fi
    python3 -c 'import boto3' >/dev/null 2>&1 || missing+=(python3-boto3)
else
    say "not a Debian-like system: install Xvfb, xdotool, Mesa's OpenGL driver, PostgreSQL and Python's boto3 yourself if a test asks for them"
fi

if [[ ${#missing[@]} -gt 0 ]]; then
    if [[ "$(id -u)" -eq 0 ]]; then
        sudo=()
    elif command -v sudo >/dev/null 2>&1; then
        sudo=(sudo)
    else
        say "missing ${missing[*]}, and this is not root and there is no sudo: install them as root (apt-get install ${missing[*]}), then run this again"
        exit 2
    fi
    say "installing ${missing[*]}"
    "${sudo[@]}" apt-get update -qq
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

if [[ -z "${RUV_TEST_POSTGRES:-}" && "${RUV_SKIP_POSTGRES:-}" != 1 ]]; then
    RUV_TEST_POSTGRES="$(bash .ci/start-postgres)"
    export RUV_TEST_POSTGRES
fi

exec dotnet test "$@"
